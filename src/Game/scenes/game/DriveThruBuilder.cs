using System.Numerics;
using Game.Stations;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes;

/// <summary>
/// The drive-thru on its anchor "prefabDriveThru", against the right wall where the lane passes the
/// window (lane spot 0 lies straight out through the wall): the desk with the bag column at the
/// window, the lot mat and the serving tile in front of it, the clerk's place beside the desk, the
/// level-up pad further back and the takings tray along the wall towards the counter. It gets its
/// <see cref="DriveThruCode"/> and area triggers here.
/// </summary>
public static class DriveThruBuilder
{
    private static readonly Vector3 Desk = new(0.55f, 0f, 0f);
    private static readonly Vector3 DeskSize = new(0.9f, DriveThruLooks.DeskHeight, 2.6f);
    private static readonly Vector3 LotArea = new(-1.0f, 0f, -1.7f);
    private static readonly Vector3 SellArea = new(-1.0f, 0f, 0.5f);
    private static readonly Vector3 DeployPad = new(-1.0f, 0f, -0.6f);
    private static readonly Vector3 ClerkSpot = new(-0.1f, 0f, 1.0f);
    private static readonly Vector3 LevelPad = new(-1.3f, 0f, 2.8f);
    private static readonly Vector3 MoneyTray = new(0.45f, 0f, -4.2f);

    public static void Build(World world)
    {
        if (world.Find(SceneObjectNames.DriveThru) is not { } anchor) return;
        var root = anchor.Transform;
        float wallX = FloorPlan.InteriorMaxX - FloorPlan.DriveThru.X;
        var building = DriveThruLooks.Window(world, root, wallX, Desk, DeskSize);
        DriveThruLooks.LaneSign(world, root, new Vector3(FloorPlan.LaneX - FloorPlan.DriveThru.X + 2.0f, 0f, -2.4f));
        SceneKit.Shape(world, "LotMat", PrimitiveShape.Cube, LotArea + new Vector3(0f, 0.012f, 0f), new Vector3(1.6f, 0.02f, 1.5f), Palette.Kraft.WithAlpha(200), building.Transform);
        var lotAt = Desk + new Vector3(0f, DriveThruLooks.DeskHeight, -0.75f);
        StackTray.Build(world, building.Transform, lotAt, DriveThruCode.LOT_BLOCK, ItemLooks.LotFootprint, Palette.KraftDark);
        var lotOffset = SceneKit.Point(world, "LotOffset", lotAt, root);
        var deploy = PadKit.DeployPad(world, "Deploy", root, DeployPad, "DRIVE-THRU");
        var moneyOffset = SceneKit.Point(world, "MoneyOffset", DeployPad + new Vector3(0f, 0.3f, 0f), root);
        var levelUp = LevelUpPadKit.Build(world, "LevelUp", root, LevelPad);
        var levelOffset = SceneKit.Point(world, "LevelOffset", LevelPad + new Vector3(0f, 0.3f, 0f), root);
        var (moneyBase, columns) = PadKit.MoneyBase(world, "MoneyBase", root, MoneyTray);
        moneyBase.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var moneyArea = PadKit.MoneyArea(world, "MoneyBaseArea", root, MoneyTray + new Vector3(-0.3f, 0f, 0f));
        moneyArea.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var lotArea = PadKit.Area(world, "LotArea", root, LotArea);
        var sellArea = PadKit.Area(world, "SellArea", root, SellArea);
        var serveFloor = CounterLooks.ServeFloor(world, root, SellArea);
        var (seller, human) = StaffPlace.Build(world, root, "Seller", ClerkSpot, 90f);
        var lotFlag = CounterLooks.OutOfStockSign(world, root, Desk + new Vector3(-0.6f, 2.5f, -0.75f), "NO BAGS", "LotFlag");
        var marker0 = PadKit.PadMarker(world, "ArrowUpDown0", root, DeployPad);
        var marker1 = PadKit.Marker(world, "ArrowUpDown1", root, LotArea);
        var marker2 = PadKit.Marker(world, "ArrowUpDown2", root, SellArea);
        var smoke = PadKit.Smoke(world, root, new Vector3(0f, 1f, 0f));
        var glow = CounterLooks.LevelUpGlow(world, root, ClerkSpot);
        PadKit.InfoLabels(world, root, new Vector3(0f, 3.6f, 0f), "Open", "Output");

        var code = anchor.AddComponent<DriveThruCode>(d =>
        {
            d.objectDriveThru = building;
            d.objectLotOffset = lotOffset;
            d.objectDeplay = deploy;
            d.objectMoneyOffset = moneyOffset;
            d.objectLevelUp = levelUp;
            d.objectLevelOffset = levelOffset;
            d.objectMoneyBase = moneyBase;
            for (int i = 0; i < columns.Length; i++) d.objectMoneyBaseOffset[i] = columns[i];
            d.objectArea = serveFloor;
            d.objectSeller = seller;
            d.objectHumanSeller = human;
            d.objectLotFlag = lotFlag;
            d.objectArrowUpDown0 = marker0;
            d.objectArrowUpDown1 = marker1;
            d.objectArrowUpDown2 = marker2;
            d.effectSmokeExplosionWhite = smoke;
            d.effectLevelupCylinderYellow2 = glow;
        });
        deploy.AddComponent<DriveThruTriggerCode>(t => t.driveThruCode = code);
        levelUp.AddComponent<DriveThruLevelTriggerCode>(t => t.driveThruCode = code);
        moneyArea.AddComponent<DriveThruMoneyBaseTriggerCode>(t => t.driveThruCode = code);
        lotArea.AddComponent<DriveThruLotTriggerCode>(t => t.driveThruCode = code);
        sellArea.AddComponent<DriveThruSellTriggerCode>(t => t.driveThruCode = code);
    }
}
