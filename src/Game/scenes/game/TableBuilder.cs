using System.Numerics;
using Game.Boot.Data;
using Game.Stations;
using Platform.Core;
using Platform.Physics;

namespace Game.Scenes;

/// <summary>
/// The dining tables, on their anchors "prefabTable0".. with the chair targets customers walk to:
/// the table with a chair at each target (round tops for two guests, square ones for more), its
/// pay pad where the table will stand, the tray its tips land on by the wall, and the trash area
/// around it. Each table gets its <see cref="TableCode"/> and area triggers here.
/// </summary>
public static class TableBuilder
{
    private const float TopHeight = 0.78f;
    private const float DustAreaWidth = 3.8f, DustAreaDepth = 3f;
    private const float AreaHeight = 1.2f;

    /// <summary>How far out from the table, towards the nearer side wall, its tip tray lies.</summary>
    private const float TrayDistance = 2.6f;

    public static void Build(World world, DataCode? data)
    {
        for (int i = 0; i < SceneObjectNames.TABLE_COUNT; i++)
        {
            if (world.Find(SceneObjectNames.Table(i)) is not { } anchor) continue;
            Wire(anchor, i, BuildParts(world, anchor, StationAnchors.ChairCount(data, i)));
        }
    }

    private static TableParts BuildParts(World world, GameObject anchor, int chairs)
    {
        var root = anchor.Transform;
        // Tips go on the wall side, out of the aisle where the queue stands.
        float outward = anchor.Transform.Position.X < 0f ? -1f : 1f;
        var trayAt = new Vector3(outward * TrayDistance, 0f, 0f);

        var table = TableLooks.Table(world, root, chairs, TopHeight);
        var stackAt = new Vector3(0f, TopHeight, 0f);
        StackTray.Build(world, table.Transform, stackAt, TableCode.STACK_BLOCK, ItemLooks.StockFootprint * TableCode.STACK_SCALE, Palette.TableLeg);
        // Food and trash take turns on the table, so both stand on the one tray.
        var onTray = stackAt + new Vector3(0f, 0.03f, 0f);
        var stockOffset = SceneKit.Point(world, "StockOffset", onTray, table.Transform);
        var dustOffset = SceneKit.Point(world, "DustOffset", onTray, table.Transform);
        var deploy = PadKit.DeployPad(world, "Deploy", root, Vector3.Zero, "TABLE");
        var moneyOffset = SceneKit.Point(world, "MoneyOffset", new Vector3(0f, 0.3f, 0f), root);
        var (moneyBase, columns) = PadKit.MoneyBase(world, "MoneyBase", root, trayAt);
        moneyBase.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var moneyArea = PadKit.MoneyArea(world, "MoneyBaseArea", root, trayAt);
        moneyArea.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var dustArea = SceneKit.Point(world, "DustArea", Vector3.Zero, root);
        dustArea.AddComponent<TriggerVolume>(t =>
        {
            t.Size = new Vector3(DustAreaWidth, AreaHeight, DustAreaDepth);
            t.Center = new Vector3(0f, AreaHeight / 2f, 0f);
        });
        var arrow0 = PadKit.PadMarker(world, "ArrowUpDown0", root, Vector3.Zero);
        var arrow1 = PadKit.Marker(world, "ArrowUpDown1", root, new Vector3(0f, 1f, 0f));
        var smoke = PadKit.Smoke(world, root, new Vector3(0f, 1f, 0f));
        PadKit.InfoLabels(world, root, new Vector3(0f, 3.2f, 0f), "Open", "Stock", "Dust", "Output");
        return new TableParts(table, stockOffset, dustOffset, deploy, moneyOffset, moneyBase, columns, moneyArea, dustArea, arrow0, arrow1, smoke);
    }

    private static void Wire(GameObject anchor, int index, TableParts parts)
    {
        var table = anchor.AddComponent<TableCode>(t =>
        {
            t.table_index = index;
            t.objectTable = parts.Table;
            t.objectStockOffset = parts.StockOffset;
            t.objectDustOffset = parts.DustOffset;
            t.objectDeplay = parts.Deploy;
            t.objectMoneyOffset = parts.MoneyOffset;
            t.objectMoneyBase = parts.MoneyBase;
            for (int i = 0; i < parts.MoneyBaseOffsets.Length; i++) t.objectMoneyBaseOffset[i] = parts.MoneyBaseOffsets[i];
            t.objectArrowUpDown0 = parts.ArrowUpDown0;
            t.objectArrowUpDown1 = parts.ArrowUpDown1;
            t.effectSmokeExplosionWhite = parts.Smoke;
        });
        parts.Deploy.AddComponent<TableTriggerCode>(t => t.tableCode = table);
        parts.MoneyArea.AddComponent<TableMoneyBaseTriggerCode>(t => t.tableCode = table);
        parts.DustArea.AddComponent<TableDustTriggerCode>(t => t.tableCode = table);
    }
}
