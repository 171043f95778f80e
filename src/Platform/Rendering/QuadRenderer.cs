using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A flat picture in the scene (a speech balloon, a pad's icon, the stick's ring): a shape or an image
/// file in the object's X-Y plane, seen from the side its forward axis points away from. Unlit, drawn
/// after the opaque geometry; turn the object to the camera to make it a billboard.
/// </summary>
public sealed class QuadRenderer : Component
{
    public QuadShape Shape { get; set; } = QuadShape.RoundedRect;

    /// <summary>An image file drawn instead of the shape when set.</summary>
    public string? ImagePath { get; set; }

    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>Ring width as a fraction of the radius, for <see cref="QuadShape.Ring"/>.</summary>
    public float RingThickness { get; set; } = 0.2f;

    /// <summary>Drawn over everything else in the scene (for pointers and markers that must stay visible).</summary>
    public bool AlwaysOnTop { get; set; }
}
