using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The top of a widget tree. It lays a reference resolution (540 x 960 by default) over the whole
/// screen, scaled by the same factor on both axes so that the reference area always fits: on a
/// screen wider or taller than 9:16 the canvas gains room on that axis instead of stretching.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw in ascending order (and take the pointer in descending order); ties keep creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>The size, in reference pixels, that is guaranteed to be visible on any screen.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(540f, 960f);

    /// <summary>Screen pixels per reference pixel on the current screen.</summary>
    public float Scale => ScaleFor(new Vector2(World.Input.ScreenWidth, World.Input.ScreenHeight));

    /// <summary>The canvas's size in reference pixels on the current screen (at least the reference resolution).</summary>
    public Vector2 Size
    {
        get
        {
            var screen = new Vector2(World.Input.ScreenWidth, World.Input.ScreenHeight);
            return screen / ScaleFor(screen);
        }
    }

    internal override void OnAttached() => World.Overlay.Register(this);

    internal override void OnDetached() => World.Overlay.Unregister(this);

    /// <summary>The mapping of the canvas's own space onto a screen of <paramref name="screen"/> pixels.</summary>
    internal RectMapping MappingFor(Vector2 screen)
    {
        float scale = ScaleFor(screen);
        return new RectMapping(new Vector2(0f, screen.Y), new Vector2(scale));
    }

    private float ScaleFor(Vector2 screen)
    {
        var reference = Vector2.Max(ReferenceResolution, Vector2.One);
        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }
}
