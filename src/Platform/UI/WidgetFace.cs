using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// How a control looks in one of its states: a plain colour, or an image file tinted by the colour.
/// </summary>
public readonly record struct WidgetFace(Color Color, string? ImagePath = null)
{
    /// <summary>The same face with its colour scaled by <paramref name="factor"/> (alpha kept).</summary>
    public WidgetFace Shade(float factor) => this with { Color = Color.Shade(factor) };
}
