using System.Numerics;
using Game.Stations;
using Platform.Core;
using Platform.Physics;

namespace Game.Scenes;

/// <summary>
/// The product stations, on their anchors "prefabProduct0" and "prefabProduct1" by the kitchen's
/// back wall: the grill with its stock shelf (shown once built), its pay pad where the grill will
/// stand, the stock mat in front where the player takes the cooked boxes and, in front of that, the
/// level-up pad. Each station gets its <see cref="ProductCode"/> and area triggers here.
/// </summary>
public static class ProductBuilder
{
    private static readonly Vector3 StockArea = new(0f, 0f, -1f);
    private static readonly Vector3 LevelPad = new(0f, 0f, -2.9f);

    public static void Build(World world)
    {
        for (int i = 0; i < FloorPlan.Products.Length; i++)
        {
            if (world.Find(SceneObjectNames.Product(i)) is not { } anchor) continue;
            Wire(anchor, i, BuildParts(world, anchor.Transform));
        }
    }

    private static ProductParts BuildParts(World world, Transform root)
    {
        var grill = ProductLooks.Grill(world, root, StockArea);
        var columns = new GameObject[ProductCode.STOCK_COLUMNS];
        for (int c = 0; c < columns.Length; c++)
        {
            columns[c] = SceneKit.Point(world, "StockOffset" + c, new Vector3(c == 0 ? -ProductLooks.ColumnX : ProductLooks.ColumnX, ProductLooks.ShelfHeight, ProductLooks.ShelfZ), root);
        }
        var deploy = PadKit.DeployPad(world, "Deploy", root, Vector3.Zero, "GRILL");
        var moneyOffset = SceneKit.Point(world, "MoneyOffset", new Vector3(0f, 0.3f, 0f), root);
        var levelUp = LevelUpPadKit.Build(world, "LevelUp", root, LevelPad);
        var levelOffset = SceneKit.Point(world, "LevelOffset", LevelPad + new Vector3(0f, 0.3f, 0f), root);
        var stockArea = PadKit.Area(world, "StockArea", root, StockArea);
        var arrow0 = PadKit.PadMarker(world, "ArrowUpDown0", root, Vector3.Zero);
        var arrow1 = PadKit.Marker(world, "ArrowUpDown1", root, StockArea);
        var arrow2 = PadKit.Marker(world, "ArrowUpDown2", root, StockArea);
        var smoke = PadKit.Smoke(world, root, new Vector3(0f, 1f, 0.5f));
        PadKit.InfoLabels(world, root, new Vector3(0f, 3.6f, 0f), "Open", "LevelMoney", "Level", "Stock");
        return new ProductParts(grill, columns, deploy, moneyOffset, levelUp, levelOffset, stockArea, arrow0, arrow1, arrow2, smoke);
    }

    private static void Wire(GameObject anchor, int index, ProductParts parts)
    {
        var product = anchor.AddComponent<ProductCode>(p =>
        {
            p.product_index = index;
            p.objectProduct = parts.Grill;
            for (int c = 0; c < parts.StockOffsets.Length; c++) p.objectStockOffset[c] = parts.StockOffsets[c];
            p.objectDeplay = parts.Deploy;
            p.objectMoneyOffset = parts.MoneyOffset;
            p.objectLevelUp = parts.LevelUp;
            p.objectLevelOffset = parts.LevelOffset;
            p.objectArrowUpDown0 = parts.ArrowUpDown0;
            p.objectArrowUpDown1 = parts.ArrowUpDown1;
            p.objectArrowUpDown2 = parts.ArrowUpDown2;
            p.effectSmokeExplosionWhite = parts.Smoke;
        });
        parts.Deploy.AddComponent<ProductTriggerCode>(t => t.productCode = product);
        parts.StockArea.AddComponent<ProductStockTriggerCode>(t => t.productCode = product);
        parts.LevelUp.AddComponent<ProductLevelTriggerCode>(t => t.productCode = product);
    }
}
