using Game.Boot.Data;
using Platform.Core;
using static Game.Scenes.FloorPlan;

namespace Game.Scenes;

/// <summary>
/// The places of the stations that are built later: an object of the station's name at its spot on
/// the floor, with the targets customers walk to (the counter's ten queue spots, a chair target per
/// chair of each table). The station's own component and looks go onto these objects.
/// </summary>
public static class StationAnchors
{
    public static void Build(World world, DataCode? data)
    {
        for (int i = 0; i < SceneObjectNames.TABLE_COUNT; i++) BuildTable(world, i, ChairCount(data, i));
        for (int i = 0; i < Products.Length; i++) Anchor(world, SceneObjectNames.Product(i), Products[i]);
        var counter = Anchor(world, SceneObjectNames.Counter, Counter);
        var spots = world.CreateObject(SceneObjectNames.CustomerTargets, counter.Transform);
        for (int spot = 0; spot < QueueSpotCount; spot++)
        {
            SceneKit.Point(world, SceneObjectNames.CustomerCounterSpotPrefix + spot, QueueSpot(spot) - Counter, spots.Transform);
        }
        Anchor(world, SceneObjectNames.DustBox, DustBox);
        for (int i = 0; i < Offices.Length; i++) Anchor(world, SceneObjectNames.Office(i), Offices[i]);
        Anchor(world, SceneObjectNames.DriveThru, DriveThru);
        Anchor(world, SceneObjectNames.Package, Package);
    }

    /// <summary>The table's chairs from the data table, as many as fit round it; all of them without a table.</summary>
    public static int ChairCount(DataCode? data, int tableIndex)
    {
        if (data is null) return MaxChairs;
        int row = data.FindDataTableRow(0, tableIndex);
        return Math.Clamp(data.GetDataTable_Chair(row), 1, MaxChairs);
    }

    private static void BuildTable(World world, int index, int chairs)
    {
        var table = Anchor(world, SceneObjectNames.Table(index), Tables[index]);
        var targets = world.CreateObject(SceneObjectNames.CustomerTargets, table.Transform);
        for (int chair = 0; chair < chairs; chair++)
        {
            SceneKit.Point(world, SceneObjectNames.CustomerChairPrefix + chair, ChairOffset(chair), targets.Transform);
        }
    }

    private static GameObject Anchor(World world, string name, System.Numerics.Vector3 position) => SceneKit.Point(world, name, position);
}
