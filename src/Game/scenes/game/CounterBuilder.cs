using System.Numerics;
using Game.Stations;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.FloorPlan;

namespace Game.Scenes;

/// <summary>
/// The sales counter on its anchor "prefabCounter", between the dining room and the kitchen, with
/// the customers' queue spots already under it: the counter with its stock tray, the long pay pad
/// where it will stand, and on the kitchen side the stock area (left), the serving tile (middle)
/// and the cashier's place (right); the level-up pad beyond its left end and the tray its takings
/// pile up on beyond its right end. The counter gets its <see cref="CounterCode"/> and area triggers here.
/// </summary>
public static class CounterBuilder
{
    /// <summary>The kitchen side of the counter, where the player works.</summary>
    private const float BehindZ = 1.7f;

    private static readonly Vector3 Tray = new(-1.8f, CounterLooks.TopHeight, 0f);
    private static readonly Vector3 StockArea = new(-1.8f, 0f, BehindZ);
    private static readonly Vector3 SellArea = new(1f, 0f, BehindZ);
    private static readonly Vector3 CashierSpot = new(2.6f, 0f, 1.05f);
    private static readonly Vector3 LevelPad = new(-5f, 0f, 0.6f);
    private static readonly Vector3 MoneyTray = new(5.2f, 0f, 0.2f);

    public static void Build(World world)
    {
        if (world.Find(SceneObjectNames.Counter) is not { } anchor) return;
        Wire(anchor, BuildParts(world, anchor.Transform));
    }

    private static CounterParts BuildParts(World world, Transform root)
    {
        var counter = CounterLooks.Counter(world, root, CounterSize, Tray);
        SceneKit.Shape(world, "StockMat", PrimitiveShape.Cube, StockArea + new Vector3(0f, 0.012f, 0f), new Vector3(1.6f, 0.02f, 1.5f), Palette.Bun.WithAlpha(200), counter.Transform);
        var stockOffset = SceneKit.Point(world, "StockOffset", Tray + new Vector3(0f, 0.04f, 0f), root);
        var deploy = PadKit.DeployPad(world, "Deploy", root, Vector3.Zero, "COUNTER", CounterCode.DEPLOY_GAUGE_WIDTH);
        var moneyOffset = SceneKit.Point(world, "MoneyOffset", new Vector3(0f, 0.3f, 0f), root);
        var levelUp = LevelUpPadKit.Build(world, "LevelUp", root, LevelPad);
        var levelOffset = SceneKit.Point(world, "LevelOffset", LevelPad + new Vector3(0f, 0.3f, 0f), root);
        var (moneyBase, columns) = PadKit.MoneyBase(world, "MoneyBase", root, MoneyTray);
        moneyBase.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var moneyArea = PadKit.MoneyArea(world, "MoneyBaseArea", root, MoneyTray);
        moneyArea.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var stockArea = PadKit.Area(world, "StockArea", root, StockArea);
        var sellArea = PadKit.Area(world, "SellArea", root, SellArea);
        var serveFloor = CounterLooks.ServeFloor(world, root, SellArea);
        var (seller, human) = StaffPlace.Build(world, root, "Seller", CashierSpot, 180f);
        var stockFlag = CounterLooks.OutOfStockSign(world, root, Tray + new Vector3(0.6f, 1.6f, 0f));
        GameObject[] arrows =
        [
            PadKit.PadMarker(world, "ArrowUpDown0", root, Vector3.Zero),
            PadKit.Marker(world, "ArrowUpDown1", root, StockArea),
            PadKit.Marker(world, "ArrowUpDown2", root, SellArea),
            PadKit.PadMarker(world, "ArrowUpDown3", root, LevelPad),
        ];
        var smoke = PadKit.Smoke(world, root, new Vector3(0f, 1f, 0f));
        var glow = CounterLooks.LevelUpGlow(world, root, CashierSpot);
        PadKit.InfoLabels(world, root, new Vector3(0f, 3.6f, 0f), "Open", "LevelMoney", "Output", "Stock");
        return new CounterParts(counter, stockOffset, deploy, moneyOffset, levelUp, levelOffset, moneyBase, columns, moneyArea,
            stockArea, sellArea, serveFloor, seller, human, stockFlag, arrows, smoke, glow);
    }

    private static void Wire(GameObject anchor, CounterParts parts)
    {
        var counter = anchor.AddComponent<CounterCode>(c =>
        {
            c.objectCounter = parts.Counter;
            c.objectStockOffset = parts.StockOffset;
            c.objectDeplay = parts.Deploy;
            c.objectMoneyOffset = parts.MoneyOffset;
            c.objectLevelUp = parts.LevelUp;
            c.objectLevelOffset = parts.LevelOffset;
            c.objectMoneyBase = parts.MoneyBase;
            for (int i = 0; i < parts.MoneyBaseOffsets.Length; i++) c.objectMoneyBaseOffset[i] = parts.MoneyBaseOffsets[i];
            c.objectArea = parts.ServeFloor;
            c.objectSeller = parts.Seller;
            c.objectHumanSeller = parts.HumanSeller;
            c.objectStockFlag = parts.StockFlag;
            c.objectArrowUpDown0 = parts.Arrows[0];
            c.objectArrowUpDown1 = parts.Arrows[1];
            c.objectArrowUpDown2 = parts.Arrows[2];
            c.objectArrowUpDown3 = parts.Arrows[3];
            c.effectSmokeExplosionWhite = parts.Smoke;
            c.effectLevelupCylinderYellow2 = parts.LevelUpGlow;
        });
        parts.Deploy.AddComponent<CounterTriggerCode>(t => t.counterCode = counter);
        parts.LevelUp.AddComponent<CounterLevelTriggerCode>(t => t.counterCode = counter);
        parts.MoneyArea.AddComponent<CounterMoneyBaseTriggerCode>(t => t.counterCode = counter);
        parts.StockArea.AddComponent<CounterStockTriggerCode>(t => t.counterCode = counter);
        parts.SellArea.AddComponent<CounterSellTriggerCode>(t => t.counterCode = counter);
    }
}
