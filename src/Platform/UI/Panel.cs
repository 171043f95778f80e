using Platform.Rendering;

namespace Platform.UI;

/// <summary>A filled background with optional rounded corners and outline: windows, bars, badges.</summary>
public sealed class Panel : Widget
{
    /// <summary>The fill colour; transparent for an outline only.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Corner radius in reference pixels; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The outline's colour.</summary>
    public Color OutlineColor { get; set; } = Color.Transparent;

    /// <summary>Outline width in reference pixels, drawn inside the rect; 0 for none.</summary>
    public float OutlineThickness { get; set; }

    internal override void AddCommands(List<OverlayCommand> commands, ITextMeasurer measurer)
    {
        float radius = CornerRadius * UniformScale;
        AddShape(commands, OverlayCommandKind.Rect, ScreenRect, Color, radius);
        if (OutlineThickness > 0f)
        {
            AddShape(commands, OverlayCommandKind.RectOutline, ScreenRect, OutlineColor, radius, OutlineThickness * UniformScale);
        }
    }
}
