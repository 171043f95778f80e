using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Fills its rect with an image file tinted by <see cref="Color"/>, or, without a file, with a
/// coloured shape.
/// </summary>
public sealed class Image : Widget
{
    /// <summary>The shape's colour, or the image's tint (white shows the image as it is).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>An image file to draw; null to draw <see cref="Shape"/> instead.</summary>
    public string? ImagePath { get; set; }

    /// <summary>What to draw when there is no image file.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rect;

    /// <summary>Corner radius of <see cref="ImageShape.RoundedRect"/>, in reference pixels.</summary>
    public float CornerRadius { get; set; } = 8f;

    /// <summary>Width of <see cref="ImageShape.Ring"/>, in reference pixels.</summary>
    public float RingThickness { get; set; } = 4f;

    internal override void AddCommands(List<OverlayCommand> commands, ITextMeasurer measurer)
    {
        if (ImagePath is not null)
        {
            AddFace(commands, ScreenRect, new WidgetFace(Color, ImagePath), 0f);
            return;
        }
        switch (Shape)
        {
            case ImageShape.Rect:
                AddShape(commands, OverlayCommandKind.Rect, ScreenRect, Color);
                break;
            case ImageShape.RoundedRect:
                AddShape(commands, OverlayCommandKind.Rect, ScreenRect, Color, CornerRadius * UniformScale);
                break;
            case ImageShape.Circle:
                AddShape(commands, OverlayCommandKind.Circle, ScreenRect, Color);
                break;
            case ImageShape.Ring:
                AddShape(commands, OverlayCommandKind.Ring, ScreenRect, Color, thickness: RingThickness * UniformScale);
                break;
        }
    }
}
