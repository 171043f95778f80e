using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A button with a face per state. <see cref="Clicked"/> is raised when a press that began on it
/// is released on it while it is interactable. Captions are child labels.
/// </summary>
public sealed class Button : Control
{
    /// <summary>The face while interactable and not pressed.</summary>
    public WidgetFace NormalFace { get; set; } = new(Color.White);

    /// <summary>The face while pressed; null for the normal face darkened.</summary>
    public WidgetFace? PressedFace { get; set; }

    /// <summary>The face while not interactable; null for the normal face greyed and half transparent.</summary>
    public WidgetFace? DisabledFace { get; set; }

    /// <summary>Corner radius of plain-colour faces, in reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Raised during the input step of the frame in which a click completes.</summary>
    public event Action? Clicked;

    /// <summary>The face drawn now.</summary>
    public WidgetFace CurrentFace
    {
        get
        {
            if (!Interactable) return DisabledFace ?? NormalFace with { Color = NormalFace.Color.Shade(0.6f).WithAlpha((byte)(NormalFace.Color.A / 2)) };
            return IsPressed ? PressedFace ?? NormalFace.Shade(0.8f) : NormalFace;
        }
    }

    private protected override void OnClicked() => Clicked?.Invoke();

    internal override void AddCommands(List<OverlayCommand> commands, ITextMeasurer measurer) =>
        AddFace(commands, ScreenRect, CurrentFace, CornerRadius * UniformScale);
}
