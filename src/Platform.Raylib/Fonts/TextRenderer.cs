using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Raylib.Scene;
using Platform.UI;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib.Fonts;

/// <summary>
/// Lays out and draws text with the <see cref="FontLibrary"/>, glyph by glyph, so Latin and
/// Japanese mix in one line. Measuring and drawing run the same layout, so what the overlay
/// measures is what appears. Each line is a box <see cref="LineHeight"/> times the font size tall
/// with the glyphs centred in it, the same box the overlay's headless measurer assumes. Positions
/// are the top-left corner of the first line's box, in pixels of whatever space raylib is drawing
/// in (the screen, or a label's plane in 3D).
/// </summary>
internal sealed class TextRenderer : ITextMeasurer
{
    /// <summary>Height of a line's box, in multiples of the font size.</summary>
    public const float LineHeight = 1.2f;

    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly FontLibrary _fonts;
    private readonly DrawRecord _record;

    // The last layout, kept because a text is usually measured and then drawn straight away, and
    // an outlined one is drawn nine times over.
    private readonly List<LaidGlyph> _laid = new();
    private LayoutKey _laidKey;
    private Vector2 _laidSize;

    public TextRenderer(FontLibrary fonts, DrawRecord record)
    {
        _fonts = fonts;
        _record = record;
    }

    /// <summary>Width of the widest line and height of all line boxes, in pixels.</summary>
    public Vector2 Measure(string text, float size, bool bold) => Layout(text, size, bold, 0f);

    /// <summary>The size of text drawn by <see cref="DrawOutlined"/> with an outline of <paramref name="width"/> pixels.</summary>
    public Vector2 MeasureOutlined(string text, float size, bool bold, float width) => Layout(text, size, bold, width);

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/>.</summary>
    public void Draw(string text, Vector2 topLeft, float size, bool bold, RlColor color)
    {
        Layout(text, size, bold, 0f);
        Emit(topLeft, size, color);
    }

    /// <summary>
    /// Draws text with a thin outline of <paramref name="width"/> pixels around every glyph; the
    /// glyphs move apart by the outline's width so neighbouring outlines do not run into each other.
    /// </summary>
    public void DrawOutlined(string text, Vector2 topLeft, float size, bool bold, RlColor fill, RlColor outline, float width)
    {
        if (outline.A == 0 || width <= 0f)
        {
            Draw(text, topLeft, size, bold, fill);
            return;
        }
        Layout(text, size, bold, width);
        foreach (var d in OutlineDirections) Emit(topLeft + d * width, size, outline);
        Emit(topLeft, size, fill);
    }

    /// <summary>Places the glyphs of <paramref name="text"/> from the origin and returns the size they take.</summary>
    private Vector2 Layout(string text, float size, bool bold, float spacing)
    {
        if (text.Length == 0 || size <= 0f)
        {
            _laid.Clear();
            _laidKey = default;
            return Vector2.Zero;
        }
        _fonts.Require(text);
        var key = new LayoutKey(text, size, bold, spacing, _fonts.Version);
        if (key.Equals(_laidKey)) return _laidSize;

        _laid.Clear();
        float x = 0f, widest = 0f;
        int lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c == '\n')
            {
                widest = MathF.Max(widest, x);
                x = 0f;
                lines++;
                continue;
            }
            if (GlyphRanges.IsControl(c)) continue;
            var font = _fonts.Pick(c, bold, size);
            if (c != ' ')
            {
                var offset = new Vector2(x, ((lines - 1) * LineHeight + (LineHeight - 1f) / 2f) * size);
                // IPA Gothic has no bold cut: a second pass a hair to the right thickens the strokes.
                _laid.Add(new LaidGlyph(font, c, offset, Thickened: bold && GlyphRanges.IsCjk(c)));
            }
            x += Advance(font, c, size) + spacing;
        }
        widest = MathF.Max(widest, x);
        _laidKey = key;
        _laidSize = new Vector2(widest, lines * LineHeight * size);
        return _laidSize;
    }

    /// <summary>Draws the last layout with its origin at <paramref name="origin"/>.</summary>
    private void Emit(Vector2 origin, float size, RlColor color)
    {
        foreach (ref readonly var g in CollectionsMarshal.AsSpan(_laid))
        {
            var at = origin + g.Offset;
            DrawGlyph(g.Font, g.Codepoint, at, size, color);
            if (g.Thickened) DrawGlyph(g.Font, g.Codepoint, at + new Vector2(size * 0.04f, 0f), size, color);
        }
    }

    private void DrawGlyph(Raylib_cs.Font font, int codepoint, Vector2 at, float size, RlColor color)
    {
        Rl.DrawTextCodepoint(font, codepoint, at, size, color);
        _record.Glyph(font, codepoint, at, size, color);
    }

    private static float Advance(Raylib_cs.Font font, int codepoint, float size)
    {
        float scale = size / font.BaseSize;
        int advance = Rl.GetGlyphInfo(font, codepoint).AdvanceX;
        return (advance != 0 ? advance : Rl.GetGlyphAtlasRec(font, codepoint).Width) * scale;
    }

    private readonly record struct LaidGlyph(Raylib_cs.Font Font, int Codepoint, Vector2 Offset, bool Thickened);

    private readonly record struct LayoutKey(string? Text, float Size, bool Bold, float Spacing, int FontVersion);
}
