using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Raylib.Fixture;

/// <summary>
/// A small lit scene with something of every kind the window host draws: a big cube whose three
/// visible faces the sun lights differently, coloured probe cubes at known points, a blob shadow,
/// a screen-facing label, a flat label on the floor, flat quads and particles
/// (<see cref="EffectsShowcase"/>) and overlay text, over a plain floor.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";

    public const float CubeSide = 2f;
    public static readonly Vector3 CubeCentre = new(0f, 1f, 0f);
    public const float CubeYaw = 35f;

    /// <summary>Probe cubes: name, world centre and colour (pure enough to tell apart on screen).</summary>
    public static readonly (string Name, Vector3 Position, Color Color)[] Probes =
    [
        ("probe-red", new Vector3(-2.6f, 0.35f, 0.5f), new Color(220, 30, 30)),
        ("probe-blue", new Vector3(2.6f, 0.35f, 0.5f), new Color(30, 60, 220)),
        ("probe-green", new Vector3(0f, 0.35f, 5f), new Color(30, 190, 40)),
    ];

    public static readonly Vector3 FacingLabelPosition = new(-1.3f, 0.05f, -3.2f);
    public static readonly Vector3 FlatLabelPosition = new(1.5f, 0.02f, -2.8f);
    public static readonly Vector3 PlainFloorPoint = new(-2.8f, 0f, 3.5f);

    public static void Build(World world)
    {
        var sun = world.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 11f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.8f));
        cameraObject.AddComponent<Camera>(c => c.FieldOfView = 45f);

        Shape(world, "Floor", PrimitiveShape.Plane, Vector3.Zero, new Vector3(30f, 1f, 30f), new Color(238, 222, 190));

        var cube = Shape(world, "Cube", PrimitiveShape.Cube, CubeCentre, new Vector3(CubeSide), new Color(235, 235, 235));
        cube.Transform.LocalEulerAngles = new Vector3(0f, CubeYaw, 0f);
        cube.AddComponent<BlobShadow>(s => { s.Radius = 1.9f; s.Opacity = 0.5f; });

        foreach (var (name, position, color) in Probes)
        {
            Shape(world, name, PrimitiveShape.Cube, position, new Vector3(0.7f), color);
        }

        var facing = world.CreateObject("FacingLabel");
        facing.Transform.Position = FacingLabelPosition;
        facing.AddComponent<TextLabel3D>(l => { l.Text = "Hello 123"; l.Size = 0.6f; l.Color = new Color(60, 40, 30); });

        var flat = world.CreateObject("FlatLabel");
        flat.Transform.Position = FlatLabelPosition;
        flat.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        flat.AddComponent<TextLabel3D>(l =>
        {
            l.Text = "$150";
            l.Size = 0.8f;
            l.Bold = true;
            l.Mode = LabelMode.Flat;
            l.Color = new Color(255, 255, 255);
            l.Outline = new Color(60, 40, 30);
        });

        EffectsShowcase.Build(world, cameraObject.Transform.Rotation);

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var banner = world.CreateObject("Banner", canvas.Transform);
        banner.AddComponent<Panel>(p =>
        {
            p.AnchorMin = p.AnchorMax = new Vector2(0.5f, 1f);
            p.Pivot = new Vector2(0.5f, 1f);
            p.AnchoredPosition = new Vector2(0f, -30f);
            p.Size = new Vector2(360f, 70f);
            p.Color = new Color(255, 248, 236);
            p.CornerRadius = 20f;
            p.OutlineColor = new Color(200, 85, 61);
            p.OutlineThickness = 4f;
        });
        var text = world.CreateObject("Text", banner.Transform);
        text.AddComponent<Text>(t =>
        {
            t.FillParent();
            t.Text = "Score 42 テキスト";
            t.FontSize = 30f;
            t.Bold = true;
            t.Color = new Color(60, 40, 30);
            t.HorizontalAlignment = HorizontalAlignment.Center;
            t.VerticalAlignment = VerticalAlignment.Middle;
        });
    }

    private static GameObject Shape(World world, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshRenderer>(r => { r.Shape = shape; r.Size = size; r.Color = color; });
        return go;
    }
}
