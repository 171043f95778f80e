using Platform.Core;
using static Game.Scenes.FloorPlan;

namespace Game.Scenes;

/// <summary>
/// The empty marker objects under the map that agents and the player are placed by: where customers
/// and cars come from, go to and leave for, and where the player starts.
/// </summary>
public static class MapMarkers
{
    public static void Build(World world, Transform map)
    {
        var customers = world.CreateObject(SceneObjectNames.CustomerTargets, map);
        SceneKit.Point(world, "Target_Start", CustomerStart, customers.Transform);
        SceneKit.Point(world, "Target_Entrance", CustomerEntrance, customers.Transform);
        SceneKit.Point(world, "Target_Home", CustomerHome, customers.Transform);

        var cars = world.CreateObject(SceneObjectNames.CarTargets, map);
        SceneKit.Point(world, "Target_Start", CarStart, cars.Transform);
        for (int spot = 0; spot < LaneSpotCount; spot++)
        {
            SceneKit.Point(world, SceneObjectNames.CarLaneSpotPrefix + spot, LaneSpot(spot), cars.Transform);
        }
        SceneKit.Point(world, "Target_Home", CarHome, cars.Transform);

        SceneKit.Point(world, SceneObjectNames.MyselfStartPosition, MyselfStart, map);
        // Only its height is read: a restored position keeps its saved x and z.
        SceneKit.Point(world, SceneObjectNames.MyselfZeroPosition, MyselfStart with { X = 0f, Z = 0f }, map);
    }
}
