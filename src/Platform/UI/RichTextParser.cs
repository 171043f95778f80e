/*
 * Turns a markup string into a flat list of styled spans for the text layout. Parse scans once
 * from left to right, collecting plain characters in a buffer while a StyleState holds the style
 * in effect. A recognised tag or a line break first flushes the buffer as one span, so each span
 * has a single style. Tags that cannot be applied fall through as literal text, and tags left open
 * last to the end of the string.
 */
using System.Globalization;
using System.Text;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Reads the small markup rich labels use: &lt;b&gt;, &lt;u&gt;, &lt;size=N&gt; and &lt;size=N%&gt;,
/// &lt;#RGB&gt;, &lt;#RRGGBB&gt;, &lt;#RRGGBBAA&gt; and &lt;color=#...&gt;, &lt;link=ID&gt;,
/// &lt;line-height=N%&gt;, their closing tags, and line breaks (a newline, or the two characters
/// backslash and n as text files carry them). Anything else in angle brackets stays as text.
/// </summary>
internal static class RichTextParser
{
    /// <summary>Appends the spans of <paramref name="markup"/> to <paramref name="spans"/>; sizes in percent are of <paramref name="baseSize"/>.</summary>
    public static void Parse(string markup, float baseSize, bool baseBold, List<TextSpan> spans)
    {
        var state = new StyleState(baseSize, baseBold);
        var text = new StringBuilder();
        int i = 0;
        while (i < markup.Length)
        {
            char c = markup[i];
            // The escaped form takes two characters, so the index moves by 2 instead of 1.
            if (c == '\n' || (c == '\\' && i + 1 < markup.Length && markup[i + 1] == 'n'))
            {
                Flush(text, state, spans);
                // The break carries the current style because the layout measures an empty line by
                // the break's size and takes the line spacing from it.
                spans.Add(state.Span("", isLineBreak: true));
                i += c == '\n' ? 1 : 2;
                continue;
            }
            if (c == '<')
            {
                int close = markup.IndexOf('>', i + 1);
                // Needs at least one character between the brackets, so "<>" and a "<" with no ">"
                // after it stay text.
                if (close > i + 1)
                {
                    var tag = markup.AsSpan(i + 1, close - i - 1);
                    // Taken before the tag changes the state: the buffered text precedes the tag
                    // and must keep the old style.
                    var before = state.Snapshot();
                    if (state.TryApply(tag, baseSize))
                    {
                        FlushWith(text, before, spans);
                        i = close + 1;
                        continue;
                    }
                }
            }
            // After a refused tag only the "<" is consumed, so in "a < b <b>c" the later <b> is
            // still found.
            text.Append(c);
            i++;
        }
        Flush(text, state, spans);
    }

    private static void Flush(StringBuilder text, StyleState state, List<TextSpan> spans) => FlushWith(text, state.Snapshot(), spans);

    private static void FlushWith(StringBuilder text, TextSpan style, List<TextSpan> spans)
    {
        // Adjacent tags leave nothing buffered, and no empty span is added for them.
        if (text.Length == 0) return;
        spans.Add(style with { Text = text.ToString() });
        text.Clear();
    }

    /// <summary>Parses 3, 4, 6 or 8 hexadecimal digits (RGB, RGBA, RRGGBB, RRGGBBAA).</summary>
    internal static bool TryParseHexColor(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        bool shortForm = hex.Length is 3 or 4;
        if (!shortForm && hex.Length is not (6 or 8)) return false;
        int digits = shortForm ? 1 : 2;
        Span<byte> channels = stackalloc byte[4];
        // Alpha stays opaque when only three channels are given.
        channels[3] = 255;
        for (int channel = 0; channel < hex.Length / digits; channel++)
        {
            if (!byte.TryParse(hex.Slice(channel * digits, digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte value)) return false;
            // Multiplying by 17 repeats the digit: 8 becomes 136 (0x88) and F becomes 255.
            channels[channel] = shortForm ? (byte)(value * 17) : value;
        }
        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    /// <summary>The style in effect at one point of the markup, with the stacks closing tags return through.</summary>
    private sealed class StyleState(float baseSize, bool baseBold)
    {
        private readonly Stack<float> _sizes = new();
        private readonly Stack<Color> _colors = new();
        private readonly Stack<string> _links = new();
        /// <summary>
        /// Counts open bold tags, starting at 1 for a bold label, so &lt;b&gt;x&lt;/b&gt; there
        /// returns to bold.
        /// </summary>
        private int _bold = baseBold ? 1 : 0;
        private int _underline;
        private float _lineHeight = 1f;

        public TextSpan Snapshot() => Span("", isLineBreak: false);

        public TextSpan Span(string text, bool isLineBreak) => new(
            text,
            _sizes.Count > 0 ? _sizes.Peek() : baseSize,
            _bold > 0,
            _colors.Count > 0 ? _colors.Peek() : null,
            _underline > 0,
            _links.Count > 0 ? _links.Peek() : null,
            _lineHeight,
            isLineBreak);

        /// <summary>
        /// Returns false with the state untouched, which lets Parse show the tag as text. Names
        /// match exactly, including case.
        /// </summary>
        public bool TryApply(ReadOnlySpan<char> tag, float percentBase)
        {
            switch (tag)
            {
                case "b": _bold++; return true;
                case "/b": _bold = Math.Max(0, _bold - 1); return true;
                case "u": _underline++; return true;
                case "/u": _underline = Math.Max(0, _underline - 1); return true;
                // A closing tag with nothing to close is still consumed and changes nothing.
                case "/size": _sizes.TryPop(out _); return true;
                case "/color": _colors.TryPop(out _); return true;
                case "/link": _links.TryPop(out _); return true;
                // Line height has no stack, so closing returns to 1 and not to an enclosing value.
                case "/line-height": _lineHeight = 1f; return true;
            }
            if (tag.StartsWith('#')) return TryPushColor(tag[1..]);

            // Splits at the first "=", so a link id may itself contain one.
            int equals = tag.IndexOf('=');
            if (equals <= 0) return false;
            var name = tag[..equals];
            var value = Unquote(tag[(equals + 1)..]);
            switch (name)
            {
                case "color":
                    return value.StartsWith('#') && TryPushColor(value[1..]);
                case "link":
                    _links.Push(value.ToString());
                    return true;
                case "size":
                    // Percentages refer to the label's base size, not the enclosing tag: with base
                    // 24, <size=50%> gives 12 at any depth.
                    if (!TryParseLength(value, percentBase, out float size) || size <= 0f) return false;
                    _sizes.Push(size);
                    return true;
                case "line-height":
                    // The percent sign is required; 120% becomes the factor 1.2.
                    if (!value.EndsWith('%') || !TryParseNumber(value[..^1], out float percent) || percent <= 0f) return false;
                    _lineHeight = percent / 100f;
                    return true;
                default:
                    return false;
            }
        }

        private bool TryPushColor(ReadOnlySpan<char> hex)
        {
            if (!TryParseHexColor(hex, out var color)) return false;
            _colors.Push(color);
            return true;
        }

        private static bool TryParseLength(ReadOnlySpan<char> value, float percentBase, out float length)
        {
            if (value.EndsWith('%'))
            {
                bool ok = TryParseNumber(value[..^1], out float percent);
                length = percent / 100f * percentBase;
                return ok;
            }
            if (value.EndsWith("px")) value = value[..^2];
            return TryParseNumber(value, out length);
        }

        /// <summary>
        /// The finite check matters because NaN would pass the callers' "&lt;= 0" tests.
        /// </summary>
        private static bool TryParseNumber(ReadOnlySpan<char> text, out float number) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

        /// <summary>
        /// The length test keeps a lone quote from counting as both ends.
        /// </summary>
        private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
            value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
    }
}
