using Game.Stations;
using Game.Tests.Gameplay;
using Platform.Animation;

namespace Game.Tests.Stations;

/// <summary>The counter taking stock from the player and selling it to the front customer, by the player's hand or by its cashier.</summary>
public class CounterStationTests
{
    private const float Frame = GameTestWorld.Frame;

    /// <summary>What one sale earns at the first and the second profit level of the shipped balance.</summary>
    private const int Profit0 = 10, Profit1 = 13;

    private static ProductCounterRig OpenCounter(Action<SavedProgress>? more = null) => new(s =>
    {
        s.Set("data_counter_status", StationCode.STATUS_OPEN);
        more?.Invoke(s);
    });

    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    private static void RunUntil(ProductCounterRig rig, Func<bool> done, float seconds)
    {
        for (int frame = 0; frame < Frames(seconds) && !done(); frame++) rig.Game.RunFrames(1);
        Assert.True(done(), "the expected moment never came");
    }

    // Carried by the player, already on the counter, then what each holds after a second in the stock area.
    [Theory]
    [InlineData(5, 0, 0, 5)]
    [InlineData(5, 48, 3, 50)]
    [InlineData(0, 10, 0, 10)]
    public void TheCounterTakesStockFromThePlayerUntilItHoldsFifty(int carried, int onCounter, int playerLeft, int counterAfter)
    {
        using var rig = OpenCounter(s => s.Set("data_counter_stock", onCounter));
        rig.Carry(carried);
        rig.Stand(rig.CounterStockArea);
        rig.Game.RunFrames(Frames(1f));

        Assert.Equal((playerLeft, counterAfter), (rig.Game.Main.data_stock, rig.Counter.stock));
        Assert.Equal(playerLeft, rig.Game.Myself.stock);
        Assert.Equal(counterAfter, rig.World.Prefs.GetInt("data_counter_stock"));
        if (carried > 0) Assert.Equal(1, rig.Game.Main.data_stock_first_put);
    }

    [Fact]
    public void AUnitPutOnTheCounterShowsWhenItLandsAndCannotBeSoldBefore()
    {
        using var rig = OpenCounter();
        var (_, customer) = rig.FrontCustomer(wants: 2);
        rig.Carry(2);
        rig.Stand(rig.CounterStockArea);
        // The player reaches over to the sell area at the same time.
        rig.Counter.HitSellArea(true);
        rig.Game.RunFrames(Frames(0.2f));

        Assert.Equal((2, 0), (rig.Counter.stock, rig.Counter.stock_late));
        Assert.Equal(0, customer.stock);
        Assert.DoesNotContain(rig.Counter.objectStock.Items, i => i!.ActiveSelf);

        RunUntil(rig, () => customer.stock == 2, 1f);
        Assert.Equal(0, rig.Counter.stock);
        Assert.Equal(2 * Profit0, rig.Counter.output_money);
    }

    [Fact]
    public void ThePlayerServesOnlyTheFrontCustomerAndOnlyWhileItWantsMore()
    {
        using var rig = OpenCounter(s => s.Set("data_counter_stock", 5));
        var (slot, front) = rig.FrontCustomer(wants: 2);
        var (_, second) = rig.LetCustomerIn();
        Assert.Equal(slot, rig.Game.Game.CheckFirstWaitCustomerAgent());

        // Nobody in the sell area: nothing is sold and the floor is grey.
        rig.Game.RunFrames(Frames(1f));
        Assert.Equal((5, 0), (rig.Counter.stock, front.stock));
        Assert.Equal(CounterCode.ANIM_AREA_GRAY_LOOP, rig.AreaClip());

        rig.Stand(rig.CounterSellArea);
        rig.Game.RunFrames(1);
        rig.Game.RunFrames(1);
        Assert.Equal(CounterCode.ANIM_AREA_GREEN_LOOP, rig.AreaClip());
        Assert.Equal((4, 1, 0), (rig.Counter.stock, front.stock, front.stock_late));
        Assert.Equal(Profit0, rig.Counter.output_money);
        // A profit upgrade counts from the next sale on.
        rig.Game.Main.data_upgrade_myself_level[CounterCode.MYSELF_PROFIT] = 1;

        rig.Game.RunFrames(Frames(2f));
        Assert.Equal((3, 2, 2), (rig.Counter.stock, front.stock, front.stock_late));
        Assert.Equal(0, second.stock);
        Assert.Equal(Profit0 + Profit1, rig.Counter.output_money);
        Assert.Equal(Profit0 + Profit1, rig.World.Prefs.GetInt("data_counter_output_money"));
        Assert.Equal(1, rig.Game.Main.data_stock_first_sell);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheCounterLevelsUpOnlyAfterTheFirstTrashIsThrownAway(int dustFirstDestroy, bool levels)
    {
        using var rig = OpenCounter(s => s.Set("data_money", 1000).Set("data_dust_first_destroy", dustFirstDestroy));
        Assert.Equal(levels, rig.Counter.objectLevelUp!.ActiveSelf);
        Assert.Equal(levels, rig.Counter.objectArrowUpDown3!.ActiveSelf);

        rig.Stand(rig.CounterLevelArea);
        for (int frame = 0; frame < Frames(3f) && rig.Counter.level == 0; frame++) rig.Game.RunFrames(1);

        Assert.Equal(levels ? 1 : 0, rig.Counter.level);
        Assert.Equal(levels ? 1 : 0, rig.Game.Main.data_counter_first_lvup);
        Assert.Equal(levels, rig.Counter.objectSeller!.ActiveSelf);
        Assert.Equal(1000 - (levels ? 200 : 0), rig.Game.Main.data_money);
        Assert.False(rig.Counter.objectArrowUpDown3.ActiveSelf);
    }

    [Fact]
    public void AfterALevelUpWithStaffTheCashierSellsAtTheLevelsWorkSpeed()
    {
        using var rig = OpenCounter(s => s
            .Set("data_counter_stock", 10)
            .Set("data_counter_level", 1)
            .Set("data_counter_first_lvup", 1)
            .Set("data_dust_first_destroy", 1));
        var animator = rig.Counter.objectHumanSeller!.GetComponent<Animator>()!;
        Assert.True(rig.Counter.objectSeller!.ActiveSelf);
        // The staffed level's next pad offers faster work.
        Assert.True(rig.Counter.objectLevelUp!.Find(LevelUpPad.ICON_WORK_SPEED_UP)!.ActiveSelf);

        var (_, customer) = rig.FrontCustomer(wants: 2);
        // The player's presence changes nothing at a staffed level.
        rig.Stand(rig.CounterSellArea);
        RunUntil(rig, () => customer.stock == 1, 1.5f);
        Assert.Equal(StaffFigure.STATE_WORK, rig.Counter.animator_state_name);
        Assert.Equal(StaffFigure.STATE_WORK, animator.CurrentStateName);
        Assert.Equal(CounterCode.ANIM_AREA_GREEN_LOOP, rig.AreaClip());

        rig.Game.RunFrames(Frames(1.2f) - 3);
        Assert.Equal(1, customer.stock);
        rig.Game.RunFrames(5);
        Assert.Equal((2, 8), (customer.stock, rig.Counter.stock));
        Assert.Equal(2 * Profit0, rig.Counter.output_money);
        // The serving tutorial is the player's own first sale, not the cashier's.
        Assert.Equal(0, rig.Game.Main.data_stock_first_sell);

        rig.Game.RunFrames(Frames(1.1f));
        Assert.Equal(StaffFigure.STATE_IDLE, rig.Counter.animator_state_name);
        rig.Game.RunFrames(Frames(3f));
        Assert.Equal(2, customer.stock);
    }
}
