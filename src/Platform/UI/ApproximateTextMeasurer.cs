using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Guesses text sizes without a font, so layout and hit tests work headless: about 0.55 of the
/// font size per character (a full size for wide CJK characters) and 1.2 of it per line.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    private const float NarrowAdvance = 0.55f;
    private const float WideAdvance = 1f;
    private const float LineHeight = 1.2f;

    /// <inheritdoc/>
    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        float advance = 0f;
        foreach (char c in text) advance += IsWide(c) ? WideAdvance : NarrowAdvance;
        return new Vector2(advance * fontSize, LineHeight * fontSize);
    }

    /// <summary>Whether <paramref name="c"/> is a full-width character (CJK, kana, full-width forms).</summary>
    internal static bool IsWide(char c) => c >= '\u2E80' && c <= '\uFFEF' && !char.IsSurrogate(c);
}
