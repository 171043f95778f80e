using Game.Boot.Data;
using Game.Player;
using Game.Stations;
using Game.Tests.GameScene;

namespace Game.Tests.CoreLoop;

/// <summary>
/// A player who works the restaurant through the stick alone: it finds a station's area by the
/// trigger component on it, walks there (or, when furniture stands there, to the nearest free
/// place) as a finger would, lifts the finger (pads and service
/// areas pause while it is down) and stands until the work there is done.
/// </summary>
internal sealed class RestaurantPlayer(GameSceneRun run)
{
    /// <summary>How near the middle of an area the walk ends; every area is wider than this.</summary>
    private const float OnArea = 0.35f;

    /// <summary>Longest walk across the floor, with room to spare.</summary>
    private const float WalkSeconds = 40f;

    /// <summary>Longest countdown of a full-screen ad, with room to spare.</summary>
    private const float AdSeconds = 60f;

    /// <summary>The area of kind <typeparamref name="T"/> that <paramref name="which"/> picks; the first one when it picks none.</summary>
    public T Area<T>(Func<T, bool>? which = null) where T : AreaTriggerCode
    {
        foreach (var component in run.World.AllComponents)
        {
            if (component is T area && (which is null || which(area))) return area;
        }
        throw new InvalidOperationException($"The scene has no {typeof(T).Name} area that fits.");
    }

    /// <summary>
    /// Walks onto the area and stands there until <paramref name="done"/> holds, for at most
    /// <paramref name="seconds"/> of standing; false when the walk or the wait fails. An ad break
    /// that interrupts the walk is closed as a player would, and the walk begins again.
    /// </summary>
    public bool Work<T>(Func<T, bool>? which, Func<bool> done, float seconds = 30f) where T : AreaTriggerCode
    {
        var area = Area(which);
        // An area around a piece of furniture is centred on it: the player goes to the nearest place it can stand.
        var goal = area.Transform.Position;
        if (!run.World.Navigation.IsWalkable(goal)) run.World.Navigation.TryFindNearestWalkable(goal, out goal);
        CloseAd();
        if (!run.Stick.WalkTo(goal, OnArea, WalkSeconds) && !(CloseAd() && run.Stick.WalkTo(goal, OnArea, WalkSeconds))) return false;
        return run.RunUntil(done, seconds);
    }

    /// <summary>How many units the player can carry at its capacity upgrade.</summary>
    public int Capacity
    {
        get
        {
            int level = run.Main.data_upgrade_myself_level[MyselfCode.MYSELF_CAPACITY];
            return run.Boot.Data.GetDataUpgrade_CapacityParam(run.Game.GetUpgradeDataIndex(0, DataCode.UPGRADE_TYPE_MYSELF, level));
        }
    }

    /// <summary>Waits out the countdown of a full-screen ad on screen and taps its close button; false when none was showing.</summary>
    public bool CloseAd()
    {
        var screen = run.World.Ads.Screen;
        if (!screen.IsShowing) return false;
        if (!run.RunUntil(() => screen.SecondsLeft <= 0f, AdSeconds)) throw new InvalidOperationException("The ad never offered its close button.");
        run.Boot.Tap(screen.CloseButton);
        return run.RunUntil(() => !screen.IsShowing, 2f);
    }

    /// <inheritdoc cref="Work{T}(Func{T, bool}?, Func{bool}, float)"/>
    public bool Work<T>(Func<bool> done, float seconds = 30f) where T : AreaTriggerCode => Work<T>(null, done, seconds);
}
