using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A laid-out piece of text in one style on one line. <see cref="Bounds"/> is in screen pixels
/// relative to the top-left corner of the text block; <see cref="FontSize"/> is in screen pixels.
/// </summary>
internal readonly record struct TextRun(
    string Text,
    RectangleF Bounds,
    float FontSize,
    bool Bold,
    Color? Color,
    bool Underline,
    string? Link);
