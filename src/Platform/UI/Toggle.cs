using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// An on/off switch: a track face per state and a round knob at the left (off) or right (on) end.
/// A click flips it and raises <see cref="Changed"/>.
/// </summary>
public sealed class Toggle : Control
{
    /// <summary>Whether the switch is on; setting it from code raises nothing.</summary>
    public bool IsOn { get; set; }

    /// <summary>The track's face while on.</summary>
    public WidgetFace OnFace { get; set; } = new(new Color(76, 175, 80));

    /// <summary>The track's face while off.</summary>
    public WidgetFace OffFace { get; set; } = new(new Color(158, 158, 158));

    /// <summary>The knob's colour; transparent for none (when the faces are images that show the state).</summary>
    public Color KnobColor { get; set; } = Color.White;

    /// <summary>Raised with the new state when the player flips the switch.</summary>
    public event Action<bool>? Changed;

    private protected override void OnClicked()
    {
        IsOn = !IsOn;
        Changed?.Invoke(IsOn);
    }

    internal override void AddCommands(List<OverlayCommand> commands, ITextMeasurer measurer)
    {
        var rect = ScreenRect;
        var face = IsOn ? OnFace : OffFace;
        if (!Interactable) face = face.Shade(0.7f);
        AddFace(commands, rect, face, rect.Height / 2f);

        float inset = rect.Height * 0.1f;
        float knob = rect.Height - 2f * inset;
        float knobX = IsOn ? rect.Right - inset - knob : rect.X + inset;
        AddShape(commands, OverlayCommandKind.Circle, new RectangleF(knobX, rect.Y + inset, knob, knob), KnobColor);
    }
}
