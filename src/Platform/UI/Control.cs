using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A widget the player presses. It always takes the press that lands on it (so nothing under it
/// sees that press), but reacts only while <see cref="Interactable"/>.
/// </summary>
public abstract class Control : Widget
{
    private protected Control() { }

    /// <summary>Whether the control reacts to the pointer; a control that does not shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while a press that began on the control is held over it.</summary>
    public bool IsPressed { get; private set; }

    internal override bool IsPointerTarget => true;

    internal override void OnPointer(PointerPhase phase, Vector2 point)
    {
        switch (phase)
        {
            case PointerPhase.Down:
                IsPressed = HitTest(point);
                if (Interactable) OnPressed(point);
                break;
            case PointerPhase.Held:
                IsPressed = HitTest(point);
                if (Interactable) OnDragged(point);
                break;
            case PointerPhase.Up:
                IsPressed = false;
                if (Interactable && HitTest(point)) OnClicked();
                break;
            case PointerPhase.Cancel:
                IsPressed = false;
                break;
        }
    }

    /// <summary>A press began on the control (point in overlay pixels, origin top-left).</summary>
    private protected virtual void OnPressed(Vector2 point) { }

    /// <summary>The press is still held, possibly elsewhere.</summary>
    private protected virtual void OnDragged(Vector2 point) { }

    /// <summary>The press was released on the control.</summary>
    private protected virtual void OnClicked() { }
}
