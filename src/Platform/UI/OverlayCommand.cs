using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>What one overlay draw command draws.</summary>
public enum OverlayCommandKind
{
    /// <summary>A filled rectangle, with rounded corners when <see cref="OverlayCommand.CornerRadius"/> is above 0.</summary>
    Rect,

    /// <summary>A filled circle inside <see cref="OverlayCommand.Bounds"/>.</summary>
    Circle,

    /// <summary>A ring inside <see cref="OverlayCommand.Bounds"/>, <see cref="OverlayCommand.Thickness"/> pixels wide.</summary>
    Ring,

    /// <summary>An image file (<see cref="OverlayCommand.ImagePath"/>) stretched over the bounds and tinted.</summary>
    Image,

    /// <summary>One run of text whose top-left corner is the bounds' position.</summary>
    Text,

    /// <summary>
    /// The outline of a rectangle, <see cref="OverlayCommand.Thickness"/> pixels wide inside the bounds,
    /// with rounded corners when <see cref="OverlayCommand.CornerRadius"/> is above 0.
    /// </summary>
    RectOutline,
}

/// <summary>
/// One thing to draw on the screen overlay, in screen pixels with the origin at the top-left (the
/// drawing convention; input uses bottom-left). The overlay builds these each frame in draw order,
/// and the window host draws them as they come.
/// </summary>
public readonly record struct OverlayCommand(
    OverlayCommandKind Kind,
    RectangleF Bounds,
    Color Color,
    float CornerRadius = 0f,
    float Thickness = 0f,
    string? Text = null,
    float FontSize = 0f,
    bool Bold = false,
    string? ImagePath = null);

/// <summary>A rectangle in pixels: position of its top-left corner and size.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>Whether a point (same origin as the rectangle) lies inside.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;
}
