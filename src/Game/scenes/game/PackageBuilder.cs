using System.Numerics;
using Game.Stations;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes;

/// <summary>
/// The package station on its anchor "prefabPackage", against the back wall of the kitchen beside
/// the grills: the packing table with the food column on its left, the box in the middle and the
/// bag column on its right; the packer behind it; in front, the stock mat under the food and the
/// bag mat under the bags, with the level-up pad further out. It gets its <see cref="PackageCode"/>
/// and area triggers here.
/// </summary>
public static class PackageBuilder
{
    private static readonly Vector3 Table = new(0f, 0f, 0.4f);
    private static readonly Vector3 TableSize = new(3.8f, PackageLooks.TableHeight, 1.1f);
    private static readonly Vector3 StockColumn = new(-1.17f, PackageLooks.TableHeight, 0.4f);
    private static readonly Vector3 LotColumn = new(1.25f, PackageLooks.TableHeight, 0.4f);
    private static readonly Vector3 BoxAt = new(0f, PackageLooks.TableHeight, 0.35f);
    private static readonly Vector3 PackerSpot = new(0f, 0f, 1.45f);
    private static readonly Vector3 StockArea = new(-1.4f, 0f, -1.2f);
    private static readonly Vector3 LotArea = new(1.3f, 0f, -1.2f);
    private static readonly Vector3 DeployPad = new(0f, 0f, -0.6f);
    private static readonly Vector3 LevelPad = new(0f, 0f, -3.0f);

    public static void Build(World world)
    {
        if (world.Find(SceneObjectNames.Package) is not { } anchor) return;
        var root = anchor.Transform;
        var building = PackageLooks.Table(world, root, Table, TableSize);
        var (box, slots) = PackageLooks.Box(world, building.Transform, BoxAt);
        SceneKit.Shape(world, "StockMat", PrimitiveShape.Cube, StockArea + new Vector3(0f, 0.012f, 0f), new Vector3(1.6f, 0.02f, 1.5f), Palette.Bun.WithAlpha(200), building.Transform);
        SceneKit.Shape(world, "LotMat", PrimitiveShape.Cube, LotArea + new Vector3(0f, 0.012f, 0f), new Vector3(1.6f, 0.02f, 1.5f), Palette.Kraft.WithAlpha(200), building.Transform);
        StackTray.Build(world, building.Transform, StockColumn, PackageCode.STOCK_BLOCK, ItemLooks.StockFootprint * PackageCode.STACK_SCALE, Palette.Bun);
        StackTray.Build(world, building.Transform, LotColumn, PackageCode.LOT_BLOCK, ItemLooks.LotFootprint * PackageCode.STACK_SCALE, Palette.KraftDark);
        var stockOffset = SceneKit.Point(world, "StockOffset", StockColumn, root);
        var lotOffset = SceneKit.Point(world, "LotOffset", LotColumn, root);
        var deploy = PadKit.DeployPad(world, "Deploy", root, DeployPad, "PACKING", PackageCode.DEPLOY_GAUGE_WIDTH);
        var moneyOffset = SceneKit.Point(world, "MoneyOffset", DeployPad + new Vector3(0f, 0.3f, 0f), root);
        var levelUp = LevelUpPadKit.Build(world, "LevelUp", root, LevelPad);
        var levelOffset = SceneKit.Point(world, "LevelOffset", LevelPad + new Vector3(0f, 0.3f, 0f), root);
        var stockArea = PadKit.Area(world, "StockArea", root, StockArea);
        var lotArea = PadKit.Area(world, "LotArea", root, LotArea);
        var workFloor = CounterLooks.ServeFloor(world, root, PackerSpot);
        var (seller, human) = StaffPlace.Build(world, root, "Seller", PackerSpot, 180f);
        var stockFlag = CounterLooks.OutOfStockSign(world, root, StockColumn + new Vector3(0f, 1.7f, 0f));
        var marker0 = PadKit.PadMarker(world, "ArrowUpDown0", root, DeployPad);
        var marker1 = PadKit.Marker(world, "ArrowUpDown1", root, StockArea);
        var marker2 = PadKit.Marker(world, "ArrowUpDown2", root, LotArea);
        var smoke = PadKit.Smoke(world, root, new Vector3(0f, 1f, 0.4f));
        PadKit.InfoLabels(world, root, new Vector3(0f, 3.6f, 0f), "Open");

        var code = anchor.AddComponent<PackageCode>(p =>
        {
            p.objectPackage = building;
            p.objectStockOffset = stockOffset;
            p.objectLotOffset = lotOffset;
            for (int i = 0; i < slots.Length; i++) p.objectBoxInStockOffset[i] = slots[i];
            p.objectBox = box;
            p.objectDeplay = deploy;
            p.objectMoneyOffset = moneyOffset;
            p.objectLevelUp = levelUp;
            p.objectLevelOffset = levelOffset;
            p.objectArea = workFloor;
            p.objectSeller = seller;
            p.objectHumanSeller = human;
            p.objectStockFlag = stockFlag;
            p.objectArrowUpDown0 = marker0;
            p.objectArrowUpDown1 = marker1;
            p.objectArrowUpDown2 = marker2;
            p.effectSmokeExplosionWhite = smoke;
        });
        deploy.AddComponent<PackageTriggerCode>(t => t.packageCode = code);
        levelUp.AddComponent<PackageLevelTriggerCode>(t => t.packageCode = code);
        stockArea.AddComponent<PackageStockTriggerCode>(t => t.packageCode = code);
        lotArea.AddComponent<PackageLotTriggerCode>(t => t.packageCode = code);
    }
}
