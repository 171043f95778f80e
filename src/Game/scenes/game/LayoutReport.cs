using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Core;
using Platform.Files;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes;

/// <summary>
/// Where things are on screen when the window quits, written as JSON for the window tests: the
/// HUD's cards as laid out, the counter, the product stations and the player as the boxes around
/// their drawn shapes, every pad's price as the text box it is drawn in and every guidance marker
/// shown with how opaque it is drawn. It is measured in the window's last frame with its real size
/// and fonts, and the screenshot of that frame shows the same picture. Only the --report-layout switch adds it.
/// </summary>
public sealed class LayoutReport : Component
{
    public const string OBJECT_NAME = "LayoutReport";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private static readonly string[] HudCards =
    [
        SceneObjectNames.HudCompleteGauge, SceneObjectNames.HudMoney, SceneObjectNames.HudStock,
        SceneObjectNames.HudDust, SceneObjectNames.HudConfigButton, SceneObjectNames.HudMessages,
    ];

    /// <summary>How the guidance markers over places are named (objectArrowUpDown0, 1 …).</summary>
    private const string MarkerPrefix = "ArrowUpDown";

    private string _path = "";

    /// <summary>Whether the report reached its file when the window quit.</summary>
    public bool Written { get; private set; }

    /// <summary>Keeps a report across every scene change, to be written to <paramref name="path"/> on quitting.</summary>
    public static LayoutReport Attach(World world, string path)
    {
        var go = world.CreateObject(OBJECT_NAME);
        world.KeepAlive(go);
        return go.AddComponent<LayoutReport>(r => r._path = Path.GetFullPath(path));
    }

    protected override void OnApplicationQuit()
    {
        try
        {
            var folder = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            RegularFile.WriteAllText(_path, JsonSerializer.Serialize(Measure(World), Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A test waiting for this file must hear that it is missing, not find a run that "passed".
            World.Log.Error($"The layout report {_path} could not be written: {e.Message}");
            return;
        }
        Written = true;
        World.Log.Info($"Layout written to {_path}");
    }

    /// <summary>The layout of what <paramref name="world"/> shows now.</summary>
    private static Layout Measure(World world)
    {
        var input = world.Input;
        var camera = world.Scenes.ActiveScene == SceneNames.Game ? world.FindComponent<Camera>(SceneObjectNames.MainCamera) : null;
        world.Overlay.UpdateLayout();
        var hud = new List<NamedBox>();
        foreach (var name in HudCards)
        {
            if (world.Find(SceneObjectNames.HudCanvas + "/" + name)?.GetComponent<UiRect>() is { } rect) hud.Add(new NamedBox(name, Box.Of(rect.ScreenRect)));
        }
        var objects = new List<NamedBox>();
        var prices = new List<PriceBox>();
        var markers = new List<MarkerBox>();
        if (camera is not null)
        {
            var named = new List<string> { SceneObjectNames.Myself, SceneObjectNames.Counter + "/Counter" };
            for (int i = 0; i < FloorPlan.Products.Length; i++) named.Add(SceneObjectNames.Product(i) + "/Grill");
            foreach (var path in named)
            {
                if (world.Find(path) is { } go && ShapesBox(camera, go) is { } box) objects.Add(new NamedBox(path, box));
            }
            foreach (var component in world.AllComponents)
            {
                if (component is TextLabel3D { IsActiveAndEnabled: true, Text.Length: > 0 } label && label.GameObject.Name == SceneObjectNames.PadNumber
                    && TextBox(camera, world.Overlay.TextMeasurer, label) is { } box)
                {
                    prices.Add(new PriceBox(PathOf(label.Transform.Parent!), label.Text, Hex(label.Color), Hex(label.Outline), box));
                }
                else if (component is FadeInFront { IsActiveAndEnabled: true } fade && fade.GameObject.Name.StartsWith(MarkerPrefix, StringComparison.Ordinal)
                    && ShapesBox(camera, fade.GameObject) is { } arrow)
                {
                    markers.Add(new MarkerBox(PathOf(fade.Transform), Opacity(fade.GameObject), arrow));
                }
            }
        }
        return new Layout(world.Scenes.ActiveScene ?? "", input.ScreenWidth, input.ScreenHeight, hud, objects, prices, markers);
    }

    /// <summary>The screen box around every shape drawn at or under <paramref name="go"/>; null when none is in front of the camera.</summary>
    internal static Box? ShapesBox(Camera camera, GameObject go)
    {
        var renderers = new List<MeshRenderer>();
        Collect(go, renderers);
        var bounds = new ScreenBounds(camera);
        foreach (var renderer in renderers)
        {
            float halfHeight = renderer.Shape == PrimitiveShape.Capsule ? 1f : 0.5f;
            var matrix = renderer.WorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -halfHeight : halfHeight, (corner & 4) == 0 ? -0.5f : 0.5f);
                bounds.Add(Vector3.Transform(local, matrix));
            }
        }
        return bounds.Box;
    }

    /// <summary>The highest opacity of the shapes drawn at or under <paramref name="go"/>.</summary>
    private static int Opacity(GameObject go)
    {
        var renderers = new List<MeshRenderer>();
        Collect(go, renderers);
        return renderers.Count == 0 ? 0 : renderers.Max(r => (int)r.Color.A);
    }

    private static void Collect(GameObject go, List<MeshRenderer> renderers)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<MeshRenderer>() is { Enabled: true, Color.A: > 0 } renderer) renderers.Add(renderer);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, renderers);
    }

    /// <summary>A screen-facing label's text box: centred on its projected point, its line height shrinking with distance.</summary>
    private static Box? TextBox(Camera camera, ITextMeasurer measurer, TextLabel3D label)
    {
        var point = camera.WorldToScreenPoint(label.Transform.Position);
        if (point.Z <= camera.NearPlane) return null;
        float height = camera.World.Input.ScreenHeight;
        float pixelsPerUnit = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * point.Z);
        var size = measurer.Measure(label.Text, label.Size * label.Transform.LossyScale.Y * pixelsPerUnit, label.Bold);
        return new Box(point.X - size.X / 2f, height - point.Y - size.Y / 2f, size.X, size.Y);
    }

    private static string PathOf(Transform transform) =>
        transform.Parent is null ? transform.GameObject.Name : PathOf(transform.Parent) + "/" + transform.GameObject.Name;

    private static string Hex(Color color) => $"#{color.R:X2}{color.G:X2}{color.B:X2}";

    /// <summary>Grows a screen rectangle (pixels, origin top-left) around projected world points.</summary>
    private sealed class ScreenBounds(Camera camera)
    {
        private float _minX = float.MaxValue, _minY = float.MaxValue, _maxX = float.MinValue, _maxY = float.MinValue;
        private bool _behind;

        public void Add(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            if (p.Z <= 0f) _behind = true;
            float y = camera.World.Input.ScreenHeight - p.Y;
            _minX = MathF.Min(_minX, p.X);
            _maxX = MathF.Max(_maxX, p.X);
            _minY = MathF.Min(_minY, y);
            _maxY = MathF.Max(_maxY, y);
        }

        public Box? Box => _behind || _minX > _maxX ? null : new Box(_minX, _minY, _maxX - _minX, _maxY - _minY);
    }

    /// <summary>The layout of one frame: the scene, the screen's size and the boxes, all in pixels with the origin top-left.</summary>
    public sealed record Layout(string Scene, float Width, float Height, List<NamedBox> Hud, List<NamedBox> Objects, List<PriceBox> Prices, List<MarkerBox> Markers);

    public sealed record NamedBox(string Name, Box Box);

    /// <summary>A pad's price: the pad's path, the digits, their fill and outline colours ("#RRGGBB") and their box.</summary>
    public sealed record PriceBox(string Pad, string Text, string Color, string Outline, Box Box);

    /// <summary>A guidance marker shown over a place: its path, its shapes' highest opacity (0-255) and their box.</summary>
    public sealed record MarkerBox(string Path, int Alpha, Box Box);

    public sealed record Box(float X, float Y, float Width, float Height)
    {
        public static Box Of(RectangleF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

        /// <summary>The box as the overlay's rectangle, for <see cref="ScreenBox.Overlap"/>.</summary>
        [JsonIgnore]
        public RectangleF Rect => new(X, Y, Width, Height);
    }
}
