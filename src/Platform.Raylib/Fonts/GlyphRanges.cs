namespace Platform.Raylib.Fonts;

/// <summary>Which codepoints the fonts are built with, and which font draws each one.</summary>
internal static class GlyphRanges
{
    /// <summary>
    /// Drawn by the Latin font from the start: ASCII, Latin-1 (×, ÷, accented letters) and the
    /// punctuation and symbols a game screen uses (dashes, quotes, …, €, arrows, stars, notes).
    /// </summary>
    public static IEnumerable<int> Basic()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0xFF; c++) yield return c;
        for (int c = 0x2010; c <= 0x2027; c++) yield return c;
        for (int c = 0x2190; c <= 0x2199; c++) yield return c;
        foreach (int c in Symbols) yield return c;
    }

    private static readonly int[] Symbols =
    [
        0x2030, 0x2032, 0x2033, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2212, 0x221E, 0x2264, 0x2265,
        0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CB, 0x25CF, 0x2605, 0x2606, 0x2665, 0x266A, 0x266B, 0x2713, 0x2715, 0x2716,
    ];

    /// <summary>
    /// Whether the Japanese font draws <paramref name="codepoint"/>: kana, kanji, CJK punctuation
    /// and full-width forms. Everything else goes to the Latin font.
    /// </summary>
    public static bool IsCjk(int codepoint) => codepoint switch
    {
        >= 0x2E80 and <= 0x2FDF => true,  // radicals
        >= 0x3000 and <= 0x30FF => true,  // CJK punctuation, hiragana, katakana
        >= 0x31F0 and <= 0x31FF => true,  // katakana extensions
        >= 0x3400 and <= 0x4DBF => true,  // kanji extension A
        >= 0x4E00 and <= 0x9FFF => true,  // kanji
        >= 0xF900 and <= 0xFAFF => true,  // compatibility kanji
        >= 0xFF00 and <= 0xFFEF => true,  // full-width and half-width forms
        _ => false,
    };

    /// <summary>Codepoints that are layout, not glyphs.</summary>
    public static bool IsControl(int codepoint) => codepoint < 0x20 || codepoint == 0x7F;
}
