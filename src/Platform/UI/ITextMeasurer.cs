using System.Numerics;

namespace Platform.UI;

/// <summary>Measures text the way the renderer will draw it, so layout and hit tests agree with the pixels.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    Vector2 Measure(string text, float fontSize, bool bold);
}
