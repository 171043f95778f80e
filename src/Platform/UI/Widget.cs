using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A rect that draws. Widgets draw while their object is active and they are enabled; a disabled
/// widget hides only itself, not its children.
/// </summary>
public abstract class Widget : UiRect
{
    private protected Widget() { }

    /// <summary>
    /// Whether a press on this widget is kept from what lies under it (other widgets and the touch
    /// stick). Controls always take presses; set it on a window's backdrop to make the window modal.
    /// </summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Screen pixels per reference pixel for sizes that do not stretch (corner radii, line widths).</summary>
    private protected float UniformScale => MathF.Min(ScreenScale.X, ScreenScale.Y);

    /// <summary>Whether the pointer hit test considers this widget at all.</summary>
    internal virtual bool IsPointerTarget => BlocksPointer;

    /// <summary>Whether a point (overlay pixels, origin top-left) is on the widget.</summary>
    internal virtual bool HitTest(Vector2 point) => ScreenRect.Contains(point);

    /// <summary>A press this widget captured changed; the point is in overlay pixels, origin top-left.</summary>
    internal virtual void OnPointer(PointerPhase phase, Vector2 point) { }

    /// <summary>Adds this widget's draw commands, in screen pixels, origin top-left.</summary>
    internal abstract void AddCommands(List<OverlayCommand> commands, ITextMeasurer measurer);

    /// <summary>A filled (rounded) rectangle, or the face's image stretched over <paramref name="bounds"/>.</summary>
    private protected static void AddFace(List<OverlayCommand> commands, RectangleF bounds, WidgetFace face, float cornerRadius)
    {
        if (face.Color.A == 0) return;
        commands.Add(face.ImagePath is null
            ? new OverlayCommand(OverlayCommandKind.Rect, bounds, face.Color, CornerRadius: cornerRadius)
            : new OverlayCommand(OverlayCommandKind.Image, bounds, face.Color, ImagePath: face.ImagePath));
    }

    private protected static void AddShape(List<OverlayCommand> commands, OverlayCommandKind kind, RectangleF bounds, Color color, float cornerRadius = 0f, float thickness = 0f)
    {
        if (color.A == 0) return;
        commands.Add(new OverlayCommand(kind, bounds, color, cornerRadius, thickness));
    }
}
