namespace Platform.Rendering;

/// <summary>The outline of a flat quad drawn in the scene.</summary>
public enum QuadShape
{
    Rect,
    RoundedRect,
    Circle,
    Ring,
}
