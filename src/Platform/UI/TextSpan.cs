using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A piece of text in one style, before layout, or a line break. <see cref="Size"/> is in reference
/// pixels; a null colour means the widget's own colour; <see cref="LineHeight"/> is a factor of the
/// natural line height.
/// </summary>
internal readonly record struct TextSpan(
    string Text,
    float Size,
    bool Bold = false,
    Color? Color = null,
    bool Underline = false,
    string? Link = null,
    float LineHeight = 1f,
    bool IsLineBreak = false);
