namespace Platform.UI;

/// <summary>The shape an <see cref="Image"/> without an image file fills its rectangle with.</summary>
public enum ImageShape
{
    /// <summary>The whole rectangle.</summary>
    Rect,

    /// <summary>The rectangle with corners of <see cref="Image.CornerRadius"/>.</summary>
    RoundedRect,

    /// <summary>A filled circle (an ellipse in a rectangle that is not square).</summary>
    Circle,

    /// <summary>A ring <see cref="Image.RingThickness"/> wide.</summary>
    Ring,
}
