using System.Numerics;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.FloorPlan;

namespace Game.Scenes;

/// <summary>
/// The ground the restaurant stands on: grass, the pavement in front, the drive-thru lane, the
/// tiled dining room and kitchen, the walls, and the walkable area for customers and cars.
/// </summary>
public static class FloorBuilder
{
    private const float Tile = 1.5f;
    private const float SideWallHeight = 1.1f;
    public const float BackWallHeight = 2.4f;
    public const float PavementDepth = 4f;

    /// <summary>Builds the floor under <paramref name="map"/> and sets the walkable area (built at the first rebuild).</summary>
    public static void Build(World world, Transform map)
    {
        world.Navigation.Configure(NavigationMin, NavigationMax);
        BuildOutside(world, map);
        BuildTiles(world, map, "DiningFloor", InteriorMinZ, Counter.Z + CounterSize.Z / 2f, Palette.FloorLight, Palette.FloorDark);
        BuildTiles(world, map, "KitchenFloor", Counter.Z + CounterSize.Z / 2f, InteriorMaxZ, Palette.KitchenLight, Palette.KitchenDark);
        BuildWalls(world, map);
    }

    private static void BuildOutside(World world, Transform map)
    {
        var size = NavigationMax - NavigationMin;
        var middle = (NavigationMax + NavigationMin) / 2f;
        SceneKit.Shape(world, "Grass", PrimitiveShape.Cube, new Vector3(middle.X, -0.16f, middle.Z), new Vector3(size.X + 30f, 0.2f, size.Z + 30f), Palette.Grass, map);
        float pavementDepth = PavementDepth;
        SceneKit.Shape(world, "Pavement", PrimitiveShape.Cube,
            new Vector3((NavigationMin.X + InteriorMaxX) / 2f, -0.08f, InteriorMinZ - pavementDepth / 2f),
            new Vector3(InteriorMaxX - NavigationMin.X + 2f, 0.1f, pavementDepth), Palette.Pavement, map);
        float laneWidth = 3.4f;
        SceneKit.Shape(world, "Lane", PrimitiveShape.Cube, new Vector3(LaneX, -0.07f, middle.Z), new Vector3(laneWidth, 0.1f, size.Z + 30f), Palette.Road, map);
        for (float z = NavigationMin.Z; z < NavigationMax.Z; z += 3f)
        {
            SceneKit.Shape(world, "LaneDash", PrimitiveShape.Cube, new Vector3(LaneX + laneWidth / 2f - 0.25f, -0.01f, z), new Vector3(0.12f, 0.02f, 1.4f), Palette.RoadLine, map);
        }
    }

    private static void BuildTiles(World world, Transform map, string name, float fromZ, float toZ, Color light, Color dark)
    {
        var floor = world.CreateObject(name, map);
        float width = InteriorMaxX - InteriorMinX, depth = toZ - fromZ;
        SceneKit.Shape(world, "Base", PrimitiveShape.Cube, new Vector3(0f, -0.06f, fromZ + depth / 2f), new Vector3(width, 0.1f, depth), dark, floor.Transform);
        int columns = (int)MathF.Ceiling(width / Tile), rows = (int)MathF.Ceiling(depth / Tile);
        for (int x = 0; x < columns; x++)
        {
            for (int z = (x + 1) % 2; z < rows; z += 2)
            {
                float left = InteriorMinX + x * Tile, bottom = fromZ + z * Tile;
                float w = MathF.Min(Tile, InteriorMaxX - left), d = MathF.Min(Tile, toZ - bottom);
                SceneKit.Shape(world, "Tile", PrimitiveShape.Cube, new Vector3(left + w / 2f, -0.005f, bottom + d / 2f), new Vector3(w, 0.01f, d), light, floor.Transform);
            }
        }
    }

    private static void BuildWalls(World world, Transform map)
    {
        var walls = world.CreateObject("Walls", map);
        float half = WallThickness / 2f;
        float outerMinX = InteriorMinX - WallThickness, outerMaxX = InteriorMaxX + WallThickness;
        float length = InteriorMaxZ - InteriorMinZ + 2f * WallThickness;
        float middleZ = (InteriorMaxZ + InteriorMinZ) / 2f;
        Wall(world, walls.Transform, "WallLeft", new Vector3(InteriorMinX - half, 0f, middleZ), new Vector3(WallThickness, SideWallHeight, length));
        Wall(world, walls.Transform, "WallRight", new Vector3(InteriorMaxX + half, 0f, middleZ), new Vector3(WallThickness, SideWallHeight, length));
        Wall(world, walls.Transform, "WallBack", new Vector3(0f, 0f, InteriorMaxZ + half), new Vector3(outerMaxX - outerMinX, BackWallHeight, WallThickness));
        float segment = (outerMaxX - outerMinX) / 2f - DoorHalfWidth;
        Wall(world, walls.Transform, "WallFrontLeft", new Vector3(outerMinX + segment / 2f, 0f, InteriorMinZ - half), new Vector3(segment, SideWallHeight, WallThickness));
        Wall(world, walls.Transform, "WallFrontRight", new Vector3(outerMaxX - segment / 2f, 0f, InteriorMinZ - half), new Vector3(segment, SideWallHeight, WallThickness));

        // Customers walk through the open door; the player stays inside.
        var threshold = world.CreateObject("DoorThreshold", walls.Transform);
        threshold.Transform.LocalPosition = new Vector3(0f, 0.5f, InteriorMinZ - half);
        threshold.AddComponent<BoxObstacle>(b =>
        {
            b.Size = new Vector3(2f * DoorHalfWidth, 1f, WallThickness);
            b.CarvesNavigation = false;
        });
    }

    private static void Wall(World world, Transform parent, string name, Vector3 foot, Vector3 size)
    {
        var wall = SceneKit.Block(world, name, foot + new Vector3(0f, size.Y / 2f, 0f), size, Palette.Wall, parent);
        SceneKit.Shape(world, "Top", PrimitiveShape.Cube, new Vector3(0f, size.Y / 2f + 0.04f, 0f), new Vector3(size.X + 0.06f, 0.08f, size.Z + 0.06f), Palette.WallTop, wall.Transform);
    }
}
