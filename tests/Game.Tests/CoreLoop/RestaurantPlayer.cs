using Game.Stations;
using Game.Tests.GameScene;
using GamePlayer = Game.AutoPlay.RestaurantPlayer;

namespace Game.Tests.CoreLoop;

/// <summary>
/// The game's own scripted player, each action run to its end between the test's frames, so that a
/// test reads as a list of jobs done one after another.
/// </summary>
internal sealed class RestaurantPlayer(GameSceneRun run)
{
    private readonly GamePlayer _player = new(run.World);

    /// <summary>The area of kind <typeparamref name="T"/> that <paramref name="which"/> picks; the first one when it picks none.</summary>
    public T Area<T>(Func<T, bool>? which = null) where T : AreaTriggerCode => _player.Area(which);

    /// <summary>
    /// Walks onto the area and stands there until <paramref name="done"/> holds, for at most
    /// <paramref name="seconds"/> of standing; false when the walk or the wait fails.
    /// </summary>
    public bool Work<T>(Func<T, bool>? which, Func<bool> done, float seconds = 30f) where T : AreaTriggerCode
    {
        run.Stick.Play(_player.Work(which, done, seconds));
        return _player.Succeeded;
    }

    /// <inheritdoc cref="Work{T}(Func{T, bool}?, Func{bool}, float)"/>
    public bool Work<T>(Func<bool> done, float seconds = 30f) where T : AreaTriggerCode => Work<T>(null, done, seconds);

    /// <summary>How many units the player can carry at its capacity upgrade.</summary>
    public int Capacity => _player.Capacity;

    /// <summary>Waits out a full-screen ad's countdown and taps its close button; false when none was showing.</summary>
    public bool CloseAd()
    {
        run.Stick.Play(_player.CloseAd());
        return _player.Succeeded;
    }
}
