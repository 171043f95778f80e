using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// An image drawn at a size of its own, placed on its rect's pivot: with the pivot at the bottom
/// and a drawn height of a fraction of the rect, it is a gauge filling upwards. Without an image
/// file it draws a plain rectangle in <see cref="Color"/>.
/// </summary>
public sealed class Sprite : Widget
{
    /// <summary>The image's tint, or the rectangle's colour when there is no image.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The image file; null for a plain rectangle.</summary>
    public string? ImagePath { get; set; }

    /// <summary>The drawn size in reference pixels; null to fill the rect.</summary>
    public Vector2? DrawnSize { get; set; }

    /// <summary>Where the sprite lands on screen (pixels, origin top-left), as of the last layout.</summary>
    public RectangleF DrawnRect
    {
        get
        {
            if (DrawnSize is not { } drawn) return ScreenRect;
            var rect = ScreenRect;
            var size = Vector2.Max(drawn, Vector2.Zero) * ScreenScale;
            float pivotX = rect.X + rect.Width * Pivot.X;
            float pivotY = rect.Bottom - rect.Height * Pivot.Y;
            return new RectangleF(pivotX - size.X * Pivot.X, pivotY - size.Y * (1f - Pivot.Y), size.X, size.Y);
        }
    }

    internal override void AddCommands(List<OverlayCommand> commands, ITextMeasurer measurer) =>
        AddFace(commands, DrawnRect, new WidgetFace(Color, ImagePath), 0f);
}
