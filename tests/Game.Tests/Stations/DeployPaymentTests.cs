using Game.Stations;
using Game.Tests.Gameplay;
using Platform.Animation;

namespace Game.Tests.Stations;

public class DeployPaymentTests
{
    private const float Tick = AreaTimer.TICK;

    /// <summary>A new game's entrance, payable from its second frame, with the pile empty so only the pad moves money.</summary>
    private static GameTestWorld PayableEntrance(int price, int money)
    {
        var game = new GameTestWorld(entrance: new EntranceRow(FreeMoney: 0, UnlockMoney: price));
        game.RunFrames(2);
        Assert.Equal(StationCode.STATUS_UNLOCK, game.Entrance!.status);
        game.Main.data_money = money;
        game.MoveBody(game.DeployPadPosition);
        return game;
    }

    [Theory]
    [InlineData(1000, 5000, 1, 20, StationCode.STATUS_UNLOCK)]
    [InlineData(1000, 5000, 49, 980, StationCode.STATUS_UNLOCK)]
    [InlineData(1000, 5000, 50, 1000, StationCode.STATUS_OPEN)]
    [InlineData(101, 5000, 50, 100, StationCode.STATUS_UNLOCK)]
    [InlineData(101, 5000, 51, 101, StationCode.STATUS_OPEN)]
    [InlineData(1000, 0, 10, 0, StationCode.STATUS_UNLOCK)]
    [InlineData(1000, 1, 10, 1, StationCode.STATUS_UNLOCK)]
    [InlineData(1000, 7, 10, 7, StationCode.STATUS_UNLOCK)]
    [InlineData(0, 0, 1, 0, StationCode.STATUS_OPEN)]
    public void ThePriceIsPaidInFiftiethsWhileTheMoneyLasts(int price, int money, int ticks, int paid, int status)
    {
        using var game = PayableEntrance(price, money);
        game.RunFrames(ticks, Tick);

        var entrance = game.Entrance!;
        Assert.Equal((paid, paid, money - paid), (entrance.open_money, game.Main.data_entrance_open_money, game.Main.data_money));
        Assert.Equal(status, entrance.status);
        Assert.Equal(paid, game.World.Prefs.GetInt("data_entrance_open_money"));
    }

    [Fact]
    public void TheLastSliceOpensTheEntrance()
    {
        using var game = PayableEntrance(1000, 5000);
        int complete = game.Main.data_complete;
        game.RunFrames(50, Tick);

        var entrance = game.Entrance!;
        Assert.Equal(3000, game.World.Prefs.GetInt("data_entrance_status"));
        Assert.Equal(complete + 10, game.Main.data_complete);
        Assert.True(entrance.objectEntrance!.ActiveSelf);
        Assert.False(entrance.objectEntranceCollider!.ActiveSelf);
        Assert.False(entrance.objectDeplay!.ActiveSelf);
        Assert.True(entrance.objectEntrance.GetComponent<ClipPlayer>()!.IsPlaying(EntranceCode.ANIM_ENTRANCE_OPEN));
        Assert.True(entrance.effectSmokeExplosionWhite!.IsPlaying);

        // Open, the pad takes nothing more.
        game.RunFrames(10, Tick);
        Assert.Equal(4000, game.Main.data_money);
    }

    [Fact]
    public void TheGaugeShowsWhatIsStillOwed()
    {
        using var game = PayableEntrance(1000, 5000);
        game.RunFrames(10, Tick);
        var pad = game.Entrance!.objectDeplay!;
        Assert.Equal("800", pad.Find("num")!.GetComponent<Platform.Rendering.TextLabel3D>()!.Text);
        Assert.Equal(new System.Numerics.Vector2(1f, 0.2f), pad.Find("Fill")!.GetComponent<Platform.Rendering.QuadRenderer>()!.Size);
    }

    [Fact]
    public void SteeringPausesThePaymentAndReleasingResumesItsCountdown()
    {
        using var game = PayableEntrance(1000, 5000);
        game.RunFrames(5);
        var entrance = game.Entrance!;
        int paid = entrance.open_money;
        Assert.True(paid > 0);

        game.Steer(true);
        game.RunFrames(1);
        float countdown = entrance.in_area_timer;
        paid = entrance.open_money;
        game.RunFrames(30);
        Assert.Equal((paid, countdown), (entrance.open_money, entrance.in_area_timer));

        game.Steer(false);
        game.RunFrames(6);
        Assert.True(entrance.open_money > paid);
    }

    [Theory]
    [InlineData(AreaTriggerCode.PLAYER_BODY, true)]
    [InlineData("CustomerAgent", false)]
    [InlineData("myselfinner", false)]
    public void OnlyThePlayersInnerBodyStepsOntoThePad(string body, bool counted)
    {
        using var game = PayableEntrance(1000, 5000);
        game.PlayerBody.Name = body;
        game.RunFrames(1);
        var entrance = game.Entrance!;
        var clips = entrance.objectDeplay!.GetComponent<ClipPlayer>()!;
        Assert.Equal(counted, entrance.in_area);
        Assert.Equal(counted, clips.IsPlaying(StationCode.ANIM_DEPLOY_IN));

        game.MoveBody(game.Away);
        game.RunFrames(1);
        Assert.False(entrance.in_area);
        Assert.Equal(counted, clips.IsPlaying(StationCode.ANIM_DEPLOY_OUT));
    }
}
