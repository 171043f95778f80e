using Game.Stations;
using Game.Tests.Gameplay;

namespace Game.Tests.Stations;

/// <summary>A kitchen cooking up to its limit while the counter is open, and the player taking what it cooked.</summary>
public class ProductStationTests
{
    private const float Frame = GameTestWorld.Frame;

    private static ProductCounterRig OpenKitchen(int counterStatus, Action<SavedProgress>? more = null) => new(s =>
    {
        s.Set("data_product_status[0]", StationCode.STATUS_OPEN);
        if (counterStatus != 0) s.Set("data_counter_status", counterStatus);
        more?.Invoke(s);
    });

    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    [Theory]
    [InlineData(0)]
    [InlineData(StationCode.STATUS_UNLOCK)]
    public void AnOpenKitchenNeverCooksWhileTheCounterIsNotOpen(int counterStatus)
    {
        using var rig = OpenKitchen(counterStatus, s => s.Set("data_product_level[0]", 3));
        rig.Game.RunFrames(Frames(30f));
        Assert.Equal(0, rig.Product.stock);
        Assert.NotEqual(StationCode.STATUS_OPEN, rig.Counter.status);
    }

    // Level: stock limit and seconds per unit of the shipped balance.
    [Theory]
    [InlineData(0, 8, 2.0f)]
    [InlineData(1, 10, 1.7f)]
    [InlineData(5, 24, 0.8f)]
    public void TheKitchenCooksOneUnitPerWorkIntervalOfItsLevelUpToItsLimit(int level, int limit, float interval)
    {
        using var rig = OpenKitchen(StationCode.STATUS_OPEN, s => s.Set("data_product_level[0]", level));
        // A station just set up cooks its first unit at once.
        rig.Game.RunFrames(1);
        Assert.Equal(1, rig.Product.stock);

        var cookedAt = new List<int>();
        int last = rig.Product.stock;
        for (int frame = 1; frame <= Frames(limit * interval + 10f); frame++)
        {
            rig.Game.RunFrames(1);
            if (rig.Product.stock != last) cookedAt.Add(frame);
            last = rig.Product.stock;
            if (last == limit - 1) Assert.False(rig.Product.objectProduct!.Find(ProductCode.MAX_SIGN)!.ActiveSelf);
        }

        // Countdowns of frame times land on the frame the interval ends or the one after.
        Assert.Equal(limit - 1, cookedAt.Count);
        for (int i = 0; i < cookedAt.Count; i++)
        {
            int gap = cookedAt[i] - (i == 0 ? 0 : cookedAt[i - 1]);
            Assert.InRange(gap, Frames(interval), Frames(interval) + 1);
        }
        Assert.Equal(limit, rig.Product.stock);
        Assert.Equal(limit, rig.World.Prefs.GetInt("data_product_stock[0]"));
        Assert.True(rig.Product.objectProduct!.Find(ProductCode.MAX_SIGN)!.ActiveSelf);
        Assert.Equal(limit, rig.Product.objectStock.Items.Count(i => i!.ActiveSelf));
    }

    [Fact]
    public void AfterAPickUpFromAFullKitchenTheNextUnitComesOneFullIntervalLater()
    {
        using var rig = OpenKitchen(StationCode.STATUS_OPEN, s => s.Set("data_product_stock[0]", 7));
        rig.Game.RunFrames(Frames(5f));
        Assert.Equal(8, rig.Product.stock);

        rig.Stand(rig.ProductStockArea);
        rig.Game.RunFrames(1);
        rig.StandAway();
        rig.Game.RunFrames(1);
        Assert.Equal((7, 1), (rig.Product.stock, rig.Game.Main.data_stock));
        Assert.False(rig.Product.objectProduct!.Find(ProductCode.MAX_SIGN)!.ActiveSelf);

        rig.Game.RunFrames(Frames(2f - 0.1f));
        Assert.Equal(7, rig.Product.stock);
        rig.Game.RunFrames(Frames(0.15f));
        Assert.Equal(8, rig.Product.stock);
    }

    // Capacity upgrade level: how much stock the player can carry there.
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 7)]
    [InlineData(3, 11)]
    public void ThePlayerTakesAUnitEverySecondFrameUpToTheCarryLimit(int capacityLevel, int capacity)
    {
        // The counter stays closed, so the kitchen only gives.
        using var rig = OpenKitchen(0, s => s
            .Set("data_product_stock[0]", 20)
            .Set("data_upgrade_myself_level[1]", capacityLevel));
        var main = rig.Game.Main;
        var myself = rig.Game.Myself;

        rig.Stand(rig.ProductStockArea);
        var carried = new List<int>();
        for (int frame = 0; frame < 2 * capacity + 10; frame++)
        {
            rig.Game.RunFrames(1);
            carried.Add(main.data_stock);
        }

        var expected = Enumerable.Range(0, 2 * capacity + 10).Select(f => Math.Min(capacity, f / 2 + 1));
        Assert.Equal(expected, carried);
        Assert.Equal((20 - capacity, capacity), (rig.Product.stock, myself.stock));
        Assert.Equal(20 - capacity, rig.World.Prefs.GetInt("data_product_stock[0]"));
        Assert.Equal(1, main.data_stock_first_get);
    }

    [Fact]
    public void APickedUpUnitShowsOnThePlayerHalfASecondLater()
    {
        using var rig = OpenKitchen(0, s => s.Set("data_product_stock[0]", 3));
        var myself = rig.Game.Myself;
        rig.Stand(rig.ProductStockArea);
        rig.Game.RunFrames(1);
        rig.StandAway();
        Assert.Equal((1, 0), (myself.stock, myself.stock_late));

        rig.Game.RunFrames(Frames(0.5f) - 2);
        Assert.Equal(0, myself.stock_late);
        rig.Game.RunFrames(3);
        Assert.Equal(1, myself.stock_late);
    }

    // What the player already holds: trash, orders, or as much stock as it can carry (5).
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, 5)]
    public void NothingIsTakenWhileThePlayerHoldsTrashOrOrdersOrIsFull(int dust, int lot, int stock)
    {
        using var rig = OpenKitchen(0, s => s
            .Set("data_product_stock[0]", 6)
            .Set("data_dust", dust)
            .Set("data_lot", lot)
            .Set("data_stock", stock));
        rig.Stand(rig.ProductStockArea);
        rig.Game.RunFrames(Frames(1f));

        Assert.Equal(6, rig.Product.stock);
        Assert.Equal((dust, lot, stock), (rig.Game.Main.data_dust, rig.Game.Main.data_lot, rig.Game.Main.data_stock));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(StationCode.STATUS_OPEN, true)]
    public void AKitchenLevelsUpOnlyOnceTheDriveThruIsOpen(int driveThruStatus, bool levels)
    {
        using var rig = OpenKitchen(0, s =>
        {
            s.Set("data_money", 1000);
            if (driveThruStatus != 0) s.Set("data_drive_thru_status", driveThruStatus);
        });
        Assert.Equal(levels, rig.Product.objectLevelUp!.ActiveSelf);
        if (levels)
        {
            // It always offers faster cooking, whatever the level's type.
            Assert.False(rig.Product.objectLevelUp.Find(LevelUpPad.ICON_ADD_STUFF)!.ActiveSelf);
            Assert.True(rig.Product.objectLevelUp.Find(LevelUpPad.ICON_WORK_SPEED_UP)!.ActiveSelf);
        }

        rig.Stand(rig.ProductLevelArea);
        for (int frame = 0; frame < Frames(4f) && rig.Product.level == 0; frame++) rig.Game.RunFrames(1);

        int price = levels ? 400 : 0;
        Assert.Equal(levels ? 1 : 0, rig.Product.level);
        Assert.Equal(levels ? 1 : 0, rig.World.Prefs.GetInt("data_product_level[0]"));
        Assert.Equal(1000 - price, rig.Game.Main.data_money);
    }
}
