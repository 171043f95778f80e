namespace Platform.Rendering;

/// <summary>The scene's sun: it shines along the object's forward axis; plus an ambient term.</summary>
public sealed class DirectionalLight : Platform.Core.Component
{
    public Color Color { get; set; } = new(255, 244, 229);

    public float Intensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(96, 96, 110);

    /// <summary>Colour of the empty background behind the scene.</summary>
    public Color Background { get; set; } = new(250, 226, 190);
}
