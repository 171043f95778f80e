using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Raylib.Fixture;

/// <summary>
/// A still scene with something from every 3D pass (opaque and see-through primitives, a blob
/// shadow, flat and screen-facing labels, a flat quad and one kept on top) and a small cube just
/// in front of the camera, whose depth is far below everything else's. Built twice, once plain and
/// once under a full-screen translucent overlay panel, the two pictures show whether the overlay
/// covers every 3D pixel alike. Nothing moves, so both runs draw the same scene.
/// </summary>
public static class VeilScene
{
    public const string PlainName = "veil-plain";
    public const string VeiledName = "veil-veiled";

    /// <summary>The veil's colour, alpha included; the channels differ so a wrong blend shows in the hue.</summary>
    public static readonly Color VeilColor = new(60, 40, 110, 150);

    public static readonly Color NearCubeColor = new(220, 40, 40);

    /// <summary>Where the near cube sits in the camera's own space: x right, y up, z forward.</summary>
    private static readonly Vector3 NearCubeInCamera = new(-0.12f, -0.28f, 1.3f);
    private const float NearCubeSide = 0.2f;

    private static readonly Vector3 FarCubeCentre = new(0f, 1f, 3f);
    private static readonly Vector3 GlassCubeCentre = new(2.2f, 0.6f, 0f);
    private static readonly Vector3 ShadowCentre = new(-2.2f, 0f, 0.5f);
    private static readonly Vector3 FlatLabelPosition = new(1.6f, 0.02f, -2.6f);
    private static readonly Vector3 FacingLabelPosition = new(-1.4f, 0.05f, 6f);
    private static readonly Vector3 QuadPosition = new(-2.3f, 1.2f, 3.5f);
    private static readonly Vector3 OnTopQuadPosition = new(2.3f, 1.2f, 3.5f);

    public static void Build(World world, bool veiled)
    {
        var sun = world.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 9f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 45f);

        Shape(world, "Floor", PrimitiveShape.Plane, Vector3.Zero, new Vector3(30f, 1f, 30f), new Color(238, 222, 190));
        Shape(world, "FarCube", PrimitiveShape.Cube, FarCubeCentre, new Vector3(2f), new Color(40, 170, 60));
        Shape(world, "GlassCube", PrimitiveShape.Cube, GlassCubeCentre, new Vector3(1.2f), new Color(40, 80, 220, 140));
        Shape(world, "NearCube", PrimitiveShape.Cube, camera.Transform.TransformPoint(NearCubeInCamera), new Vector3(NearCubeSide), NearCubeColor)
            .Transform.Rotation = camera.Transform.Rotation;

        var shadow = world.CreateObject("Shadow");
        shadow.Transform.Position = ShadowCentre;
        shadow.AddComponent<BlobShadow>(s => { s.Radius = 1.2f; s.Opacity = 0.8f; });

        Label(world, "FlatLabel", FlatLabelPosition, LabelMode.Flat).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Label(world, "FacingLabel", FacingLabelPosition, LabelMode.FacingScreen);

        Quad(world, "Quad", QuadPosition, camera.Transform.Rotation, onTop: false);
        Quad(world, "OnTopQuad", OnTopQuadPosition, camera.Transform.Rotation, onTop: true);

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        if (veiled) world.CreateObject("Veil", canvas.Transform).AddComponent<Panel>(p => { p.FillParent(); p.Color = VeilColor; });
    }

    /// <summary>Named world points the tests read both pictures at, one per kind of thing drawn.</summary>
    public static IEnumerable<(string Name, Vector3 World)> Probes(World world)
    {
        yield return ("near-cube", world.Find("NearCube")!.Transform.Position);
        yield return ("far-cube-top", FarCubeCentre + new Vector3(0f, 1f, 0f));
        yield return ("glass-cube", GlassCubeCentre);
        yield return ("shadow", ShadowCentre);
        yield return ("quad", QuadPosition);
        yield return ("quad-on-top", OnTopQuadPosition);
        yield return ("floor", new Vector3(0f, 0f, -1.5f));
    }

    private static GameObject Shape(World world, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshRenderer>(r => { r.Shape = shape; r.Size = size; r.Color = color; });
        return go;
    }

    private static GameObject Label(World world, string name, Vector3 position, LabelMode mode)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<TextLabel3D>(l =>
        {
            l.Text = "$150";
            l.Size = 0.8f;
            l.Bold = true;
            l.Mode = mode;
            l.Color = new Color(255, 255, 255);
            l.Outline = new Color(60, 40, 30);
        });
        return go;
    }

    private static void Quad(World world, string name, Vector3 position, Quaternion rotation, bool onTop)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        go.AddComponent<QuadRenderer>(q =>
        {
            q.Shape = QuadShape.RoundedRect;
            q.Size = new Vector2(1.2f, 0.8f);
            q.Color = onTop ? new Color(250, 200, 30) : new Color(150, 60, 200);
            q.AlwaysOnTop = onTop;
        });
    }
}
