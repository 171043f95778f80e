using Game.Stations;
using Game.Tests.Gameplay;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Stations;

public class SharedPartsTests : IDisposable
{
    private const float Tick = AreaTimer.TICK;
    private readonly GameTestWorld _game = new(withEntrance: false);
    private readonly ProbeStation _probe;

    public SharedPartsTests()
    {
        var w = _game.World;
        var pad = w.CreateObject("LevelUp");
        var clips = pad.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip(LevelUpPad.ANIM_LEVELUP_IN, 0.3f));
        clips.AddClip(new AnimationClip(LevelUpPad.ANIM_LEVELUP_OUT, 0.3f));
        w.CreateObject("num", pad.Transform).AddComponent<TextLabel3D>();
        w.CreateObject("Fill", pad.Transform).AddComponent<QuadRenderer>();
        w.CreateObject(LevelUpPad.ICON_ADD_STUFF, pad.Transform);
        w.CreateObject(LevelUpPad.ICON_WORK_SPEED_UP, pad.Transform);
        var figure = w.CreateObject("Seller");
        var animator = figure.AddComponent<Animator>();
        animator.AddState(StaffFigure.STATE_IDLE, new AnimationClip(StaffFigure.STATE_IDLE, 1f, ClipWrapMode.Loop));
        animator.AddState(StaffFigure.STATE_WORK, new AnimationClip(StaffFigure.STATE_WORK, 1f, ClipWrapMode.Loop));
        _probe = w.CreateObject("Probe").AddComponent<ProbeStation>(p =>
        {
            p.objectLevelUp = pad;
            p.objectHumanSeller = figure;
        });
        _game.RunFrames(1);
    }

    public void Dispose() => _game.Dispose();

    private void OpenAtLevel(int level, int money)
    {
        _probe.Setup(StationCode.STATUS_OPEN, level);
        _probe.Refresh();
        _game.Main.data_money = money;
    }

    [Fact]
    public void AHandedOverUnitShowsOnThePlayerWhenItsFlightLands()
    {
        _game.Myself.stock = _game.Myself.stock_late = 3;
        _probe.HandStockToPlayer();
        Assert.Equal((4, 3, 4), (_game.Myself.stock, _game.Myself.stock_late, _game.Main.data_stock));
        Assert.Equal(4, _game.World.Prefs.GetInt("data_stock"));

        _game.RunFrames(29);
        Assert.Equal(3, _game.Myself.stock_late);
        _game.RunFrames(2);
        Assert.Equal(4, _game.Myself.stock_late);
    }

    [Fact]
    public void HandingUnitsOverAndLandingThemAllocatesNothingOnceWarm()
    {
        void HandOverTen()
        {
            for (int i = 0; i < 10; i++)
            {
                // The same counts each time, so that no count is drawn for the first time.
                _game.Myself.stock = _game.Myself.stock_late = 3;
                _game.Main.data_stock = 3;
                _probe.HandStockToPlayer();
                _game.RunFrames(31);
            }
        }
        HandOverTen();

        // The least of three runs: a collection started by a parallel test can shift one count.
        long least = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            HandOverTen();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.Equal(4, _game.Myself.stock_late);
    }

    [Theory]
    [InlineData(0, true, 1000, 50, 1, 0)]
    [InlineData(0, true, 1000, 49, 0, 98)]
    [InlineData(0, false, 1000, 60, 0, 0)]
    [InlineData(0, true, 0, 10, 0, 0)]
    [InlineData(1, true, 1000, 100, 2, 0)]
    [InlineData(2, true, 1000, 10, 2, 0)]
    public void ALevelIsPaidLikeThePadUpToTheLastOfThePriceList(int level, bool gate, int money, int ticks, int newLevel, int levelMoney)
    {
        _probe.Gate = gate;
        OpenAtLevel(level, money);
        _probe.levelUp.HitLevelArea(true);
        _game.RunFrames(ticks, Tick);

        Assert.Equal((newLevel, levelMoney), (_probe.levelUp.level, _probe.levelUp.level_money));
        Assert.Equal((newLevel, levelMoney), (_game.Main.data_product_level[0], _game.Main.data_product_level_money[0]));
        Assert.Equal(newLevel - level, _probe.LevelsReached);
        Assert.Equal(0, _game.Main.data_complete);
    }

    [Theory]
    [InlineData(0, true, true, true, false)]
    [InlineData(1, true, true, false, true)]
    [InlineData(2, true, false, false, false)]
    [InlineData(0, false, false, false, false)]
    public void ThePadShowsTheOwedPriceAndWhatTheNextLevelBrings(int level, bool gate, bool shown, bool addsStaff, bool speedsUp)
    {
        _probe.Gate = gate;
        OpenAtLevel(level, 0);
        var pad = _probe.objectLevelUp!;
        Assert.Equal(shown, pad.ActiveSelf);
        if (!shown) return;
        Assert.Equal((addsStaff, speedsUp), (pad.Find(LevelUpPad.ICON_ADD_STUFF)!.ActiveSelf, pad.Find(LevelUpPad.ICON_WORK_SPEED_UP)!.ActiveSelf));
        Assert.Equal(_probe.Prices[level].ToString(), pad.Find("num")!.GetComponent<TextLabel3D>()!.Text);
    }

    [Fact]
    public void TheStaffWorksForASecondAfterEachActionThenIdles()
    {
        OpenAtLevel(1, 0);
        var animator = _probe.objectHumanSeller!.GetComponent<Animator>()!;
        _probe.staff.Work();
        Assert.Equal(StaffFigure.STATE_WORK, _probe.staff.animator_state_name);
        _game.RunFrames(59);
        Assert.Equal(StaffFigure.STATE_WORK, animator.CurrentStateName);
        _game.RunFrames(2);
        Assert.Equal(StaffFigure.STATE_IDLE, _probe.staff.animator_state_name);
        Assert.Equal(0f, _probe.staff.work_to_idle_timer);
        _game.RunFrames(10);
        Assert.Equal(StaffFigure.STATE_IDLE, animator.CurrentStateName);
    }

    [Fact]
    public void ASameStateIsRequestedAgainOnlyWhenForced()
    {
        var animator = _probe.objectHumanSeller!.GetComponent<Animator>()!;
        _probe.staff.SetAcMotion(StaffFigure.STATE_IDLE, false);
        _game.RunFrames(30);
        float time = animator.NormalizedTime;
        _probe.staff.SetAcMotion(StaffFigure.STATE_IDLE, false);
        Assert.False(animator.IsInTransition);
        Assert.Equal(time, animator.NormalizedTime);
        _probe.staff.SetAcMotion(StaffFigure.STATE_IDLE, true);
        Assert.True(animator.IsInTransition);
    }
}
