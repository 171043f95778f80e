using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using static Game.Scenes.FloorPlan;

namespace Game.Scenes;

/// <summary>Bushes along the front, trees on the lawns and a street beyond the pavement: nothing the game reads, only the look.</summary>
public static class DecorBuilder
{
    public static void Build(World world, Transform map)
    {
        var decor = world.CreateObject("Decor", map);
        for (float x = DoorHalfWidth + 1.4f; x < InteriorMaxX; x += 1.7f)
        {
            Bush(world, decor.Transform, new Vector3(x, 0f, InteriorMinZ - 1.05f));
            Bush(world, decor.Transform, new Vector3(-x, 0f, InteriorMinZ - 1.05f));
        }
        for (float z = -8f; z < InteriorMaxZ; z += 7f) Tree(world, decor.Transform, new Vector3(InteriorMinX - 2.6f, 0f, z));
        for (float z = -12f; z < InteriorMaxZ + 4f; z += 7f) Tree(world, decor.Transform, new Vector3(LaneX + 3.4f, 0f, z));
        float streetZ = NavigationMin.Z - 2.2f;
        SceneKit.Shape(world, "Street", PrimitiveShape.Cube, new Vector3(0f, -0.065f, streetZ), new Vector3(60f, 0.1f, 4f), Palette.Road, decor.Transform);
        for (float x = -26f; x < 26f; x += 3f)
        {
            SceneKit.Shape(world, "StreetDash", PrimitiveShape.Cube, new Vector3(x, -0.01f, streetZ), new Vector3(1.4f, 0.02f, 0.14f), Palette.RoadLine, decor.Transform);
        }
    }

    private static void Bush(World world, Transform parent, Vector3 at)
    {
        var bush = SceneKit.Point(world, "Bush", at, parent);
        SceneKit.Shape(world, "Leaves", PrimitiveShape.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(1.3f, 0.95f, 1.0f), Palette.Lettuce, bush.Transform);
        SceneKit.Shape(world, "Top", PrimitiveShape.Sphere, new Vector3(0.2f, 0.8f, -0.05f), new Vector3(0.7f, 0.55f, 0.6f), Palette.Lettuce.Shade(1.1f), bush.Transform);
        bush.AddComponent<BlobShadow>(s => s.Radius = 0.8f);
    }

    private static void Tree(World world, Transform parent, Vector3 at)
    {
        var tree = SceneKit.Point(world, "Tree", at, parent);
        SceneKit.Shape(world, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.45f, 1.6f, 0.45f), Palette.TableLeg, tree.Transform);
        SceneKit.Shape(world, "Crown", PrimitiveShape.Sphere, new Vector3(0f, 2.3f, 0f), new Vector3(2.2f, 2f, 2.2f), Palette.Lettuce.Shade(0.85f), tree.Transform);
        tree.AddComponent<BlobShadow>(s => { s.Radius = 1.3f; s.Opacity = 0.3f; });
    }
}
