using Platform.Core;

namespace Platform.Rendering;

/// <summary>A text label in the 3D scene (prices on pads, balloons over customers).</summary>
public sealed class TextLabel3D : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line of text in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; }

    public LabelMode Mode { get; set; } = LabelMode.FacingScreen;

    /// <summary>Colour of a thin outline around the glyphs; transparent for none.</summary>
    public Color Outline { get; set; } = Color.Transparent;
}
