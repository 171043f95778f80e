using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes;

/// <summary>
/// A small lit diner with a turning burger on the counter: what the player looks at while the game
/// gets ready.
/// </summary>
public static class DinerBackdrop
{
    public static void Build(World world)
    {
        SceneKit.Sun(world, new Vector3(50f, -30f, 0f));
        SceneKit.MainCamera(world, new Vector3(0f, 17f, -13.5f), new Vector3(0f, 0f, 0.2f));

        const int columns = 8, rows = 14;
        const float tile = 1.5f;
        var floor = SceneKit.CheckerFloor(world, columns, rows, tile);
        BuildWalls(world, floor.Transform, columns * tile, rows * tile);
        BuildCounter(world, new Vector3(0f, 0f, 3.5f));
        BuildBurger(world, new Vector3(0f, 1.6f, 3.5f));
        BuildFigure(world, new Vector3(-2.2f, 0f, 1.5f));
        BuildTable(world, new Vector3(3f, 0f, -0.5f));
        BuildTable(world, new Vector3(-3f, 0f, -2.5f));
    }

    private static void BuildWalls(World world, Transform floor, float width, float depth)
    {
        SceneKit.Shape(world, "WallBack", PrimitiveShape.Cube, new Vector3(0f, 0.6f, depth / 2f + 0.25f), new Vector3(width + 1f, 1.2f, 0.5f), Palette.Wall, floor);
        SceneKit.Shape(world, "WallLeft", PrimitiveShape.Cube, new Vector3(-width / 2f - 0.25f, 0.6f, 0f), new Vector3(0.5f, 1.2f, depth), Palette.Wall, floor);
        SceneKit.Shape(world, "WallRight", PrimitiveShape.Cube, new Vector3(width / 2f + 0.25f, 0.6f, 0f), new Vector3(0.5f, 1.2f, depth), Palette.Wall, floor);
    }

    private static void BuildCounter(World world, Vector3 at)
    {
        var counter = SceneKit.Shape(world, "Counter", PrimitiveShape.Cube, at + new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 1.2f), Palette.Counter);
        SceneKit.Shape(world, "Top", PrimitiveShape.Cube, new Vector3(0f, 0.55f, 0f), new Vector3(4.2f, 0.1f, 1.4f), Palette.CounterTop, counter.Transform);
        counter.AddComponent<BlobShadow>(s => { s.Radius = 2.4f; s.Opacity = 0.25f; });
        var sign = world.CreateObject("Sign", counter.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.62f);
        sign.AddComponent<TextLabel3D>(l => { l.Text = "BURGERS"; l.Size = 0.5f; l.Bold = true; l.Color = Palette.Cream; l.Mode = LabelMode.Flat; });
    }

    private static void BuildBurger(World world, Vector3 at)
    {
        var burger = world.CreateObject("Burger");
        burger.Transform.Position = at;
        burger.AddComponent<Spin>();
        var layers = new (float Height, float Thickness, float Width, Color Color, PrimitiveShape Shape)[]
        {
            (0.00f, 0.18f, 1.00f, Palette.Bun, PrimitiveShape.Cylinder),
            (0.16f, 0.06f, 1.08f, Palette.Lettuce, PrimitiveShape.Cylinder),
            (0.24f, 0.16f, 1.02f, Palette.Patty, PrimitiveShape.Cylinder),
            (0.34f, 0.05f, 1.10f, Palette.Cheese, PrimitiveShape.Cube),
            (0.52f, 0.36f, 1.00f, Palette.Bun, PrimitiveShape.Sphere),
        };
        foreach (var layer in layers)
        {
            var size = new Vector3(layer.Width, layer.Thickness, layer.Width);
            if (layer.Shape == PrimitiveShape.Cube) size = new Vector3(layer.Width * 0.75f, layer.Thickness, layer.Width * 0.75f);
            SceneKit.Shape(world, "Layer", layer.Shape, new Vector3(0f, layer.Height, 0f), size, layer.Color, burger.Transform);
        }
    }

    private static void BuildFigure(World world, Vector3 at)
    {
        var figure = world.CreateObject("Figure");
        figure.Transform.Position = at;
        figure.Transform.LocalEulerAngles = new Vector3(0f, 150f, 0f);
        figure.AddComponent<BlobShadow>(s => s.Radius = 0.55f);
        SceneKit.Shape(world, "LegLeft", PrimitiveShape.Capsule, new Vector3(-0.16f, 0.35f, 0f), new Vector3(0.24f, 0.35f, 0.24f), Palette.Trousers, figure.Transform);
        SceneKit.Shape(world, "LegRight", PrimitiveShape.Capsule, new Vector3(0.16f, 0.35f, 0f), new Vector3(0.24f, 0.35f, 0.24f), Palette.Trousers, figure.Transform);
        SceneKit.Shape(world, "Body", PrimitiveShape.Capsule, new Vector3(0f, 1.0f, 0f), new Vector3(0.62f, 0.42f, 0.5f), Palette.Shirt, figure.Transform);
        SceneKit.Shape(world, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.65f, 0f), new Vector3(0.52f, 0.52f, 0.52f), Palette.Skin, figure.Transform);
        SceneKit.Shape(world, "Cap", PrimitiveShape.Cylinder, new Vector3(0f, 1.9f, 0f), new Vector3(0.5f, 0.14f, 0.5f), Palette.Counter, figure.Transform);
    }

    private static void BuildTable(World world, Vector3 at)
    {
        var table = world.CreateObject("Table");
        table.Transform.Position = at;
        table.AddComponent<BlobShadow>(s => s.Radius = 1.3f);
        SceneKit.Shape(world, "Top", PrimitiveShape.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(1.6f, 0.08f, 1.6f), Palette.TableTop, table.Transform);
        SceneKit.Shape(world, "Leg", PrimitiveShape.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.15f, 0.8f, 0.15f), Palette.TableLeg, table.Transform);
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1.2f : 1.2f;
            SceneKit.Shape(world, "Stool", PrimitiveShape.Cylinder, new Vector3(side, 0.25f, 0f), new Vector3(0.55f, 0.5f, 0.55f), Palette.Stool, table.Transform);
        }
    }
}
