using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes;

/// <summary>
/// The title screen: the game's name over a small lit diner, until the boot scenes take over.
/// </summary>
public static class TitleSceneBuilder
{
    public static void Build(World world)
    {
        world.Time.TargetFrameRate = 60;
        SceneKit.Sun(world, new Vector3(50f, -30f, 0f));
        SceneKit.MainCamera(world, new Vector3(0f, 17f, -13.5f), new Vector3(0f, 0f, 0.2f));

        BuildFloor(world, columns: 8, rows: 14, tile: 1.5f);
        BuildCounter(world, new Vector3(0f, 0f, 3.5f));
        BuildBurger(world, new Vector3(0f, 1.6f, 3.5f));
        BuildFigure(world, new Vector3(-2.2f, 0f, 1.5f));
        BuildTable(world, new Vector3(3f, 0f, -0.5f));
        BuildTable(world, new Vector3(-3f, 0f, -2.5f));
        BuildTitle(world);
    }

    private static void BuildTitle(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var banner = world.CreateObject("TitleBanner", canvas.Transform);
        banner.AddComponent<Panel>(p =>
        {
            p.AnchorMin = p.AnchorMax = new Vector2(0.5f, 1f);
            p.Pivot = new Vector2(0.5f, 1f);
            p.AnchoredPosition = new Vector2(0f, -70f);
            p.Size = new Vector2(440f, 150f);
            p.Color = Palette.Cream.WithAlpha(235);
            p.CornerRadius = 28f;
            p.OutlineColor = Palette.Counter;
            p.OutlineThickness = 4f;
        });
        AddLine(world, banner, "Name", GameInfo.Title, 52f, bold: true, y: 22f, Palette.Counter);
        AddLine(world, banner, "Tagline", "Build the busiest diner in town", 22f, bold: false, y: 92f, Palette.Ink);
    }

    private static void AddLine(World world, GameObject banner, string name, string text, float size, bool bold, float y, Color color)
    {
        world.CreateObject(name, banner.Transform).AddComponent<Text>(t =>
        {
            t.AnchorMin = new Vector2(0f, 1f);
            t.AnchorMax = new Vector2(1f, 1f);
            t.Pivot = new Vector2(0.5f, 1f);
            t.AnchoredPosition = new Vector2(0f, -y);
            t.Size = new Vector2(0f, size * 1.3f);
            t.Text = text;
            t.FontSize = size;
            t.Bold = bold;
            t.Color = color;
            t.HorizontalAlignment = HorizontalAlignment.Center;
        });
    }

    private static void BuildFloor(World world, int columns, int rows, float tile)
    {
        var floor = world.CreateObject("Floor");
        for (int x = 0; x < columns; x++)
        {
            for (int z = 0; z < rows; z++)
            {
                var position = new Vector3((x - (columns - 1) / 2f) * tile, -0.05f, (z - (rows - 1) / 2f) * tile);
                var color = (x + z) % 2 == 0 ? Palette.FloorLight : Palette.FloorDark;
                SceneKit.Shape(world, "Tile", PrimitiveShape.Cube, position, new Vector3(tile, 0.1f, tile), color, floor.Transform);
            }
        }
        float width = columns * tile, depth = rows * tile;
        SceneKit.Shape(world, "WallBack", PrimitiveShape.Cube, new Vector3(0f, 0.6f, depth / 2f + 0.25f), new Vector3(width + 1f, 1.2f, 0.5f), Palette.Wall, floor.Transform);
        SceneKit.Shape(world, "WallLeft", PrimitiveShape.Cube, new Vector3(-width / 2f - 0.25f, 0.6f, 0f), new Vector3(0.5f, 1.2f, depth), Palette.Wall, floor.Transform);
        SceneKit.Shape(world, "WallRight", PrimitiveShape.Cube, new Vector3(width / 2f + 0.25f, 0.6f, 0f), new Vector3(0.5f, 1.2f, depth), Palette.Wall, floor.Transform);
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
