using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Raylib.Fonts;

/// <summary>
/// The loaded fonts: DejaVu Sans regular and bold for Latin text, IPA Gothic for Japanese, each
/// rasterised at a few sizes so text is drawn from the nearest larger size and stays crisp.
/// A font holds only the glyphs it was built with, so every text passes through
/// <see cref="Require(string)"/>, which rebuilds a face when a new character shows up.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Rasterised sizes in pixels; text is drawn from the smallest one at least as big.</summary>
    internal static readonly int[] TierSizes = [24, 48, 96];

    private static readonly string[] FileNames = ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "ipag.ttf"];

    private readonly string _directory;
    private readonly GameLog _log;
    private readonly HashSet<int> _latin = new(GlyphRanges.Basic());
    private readonly HashSet<int> _japanese = new();
    private readonly Font[][] _fonts = new Font[FileNames.Length][];
    private readonly bool[] _loaded = new bool[FileNames.Length];

    public FontLibrary(string directory, GameLog log)
    {
        _directory = directory;
        _log = log;
        for (int face = 0; face < FileNames.Length; face++) _fonts[face] = new Font[TierSizes.Length];
        Load(FontFace.Regular);
        Load(FontFace.Bold);
    }

    /// <summary>Goes up whenever a face is rebuilt, so that layouts holding the old fonts are known stale.</summary>
    public int Version { get; private set; }

    /// <summary>Makes sure every character of <paramref name="text"/> can be drawn, rebuilding fonts if needed.</summary>
    public void Require(string text)
    {
        bool latinGrew = false, japaneseGrew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (GlyphRanges.IsControl(c)) continue;
            if (GlyphRanges.IsCjk(c)) japaneseGrew |= _japanese.Add(c);
            else latinGrew |= _latin.Add(c);
        }
        if (latinGrew)
        {
            Load(FontFace.Regular);
            Load(FontFace.Bold);
        }
        if (japaneseGrew) Load(FontFace.Japanese);
    }

    /// <summary>The font that draws <paramref name="codepoint"/> at <paramref name="pixelSize"/>.</summary>
    public Font Pick(int codepoint, bool bold, float pixelSize)
    {
        var face = GlyphRanges.IsCjk(codepoint) && _loaded[(int)FontFace.Japanese] ? FontFace.Japanese
            : bold ? FontFace.Bold : FontFace.Regular;
        return _fonts[(int)face][Tier(pixelSize)];
    }

    /// <summary>The index in <see cref="TierSizes"/> of the rasterised size used for <paramref name="pixelSize"/>.</summary>
    internal static int Tier(float pixelSize)
    {
        for (int i = 0; i < TierSizes.Length; i++)
        {
            if (TierSizes[i] >= pixelSize) return i;
        }
        return TierSizes.Length - 1;
    }

    public void Dispose()
    {
        for (int face = 0; face < FileNames.Length; face++) Unload((FontFace)face);
    }

    private void Load(FontFace face)
    {
        var path = Path.Combine(_directory, FileNames[(int)face]);
        var fonts = _fonts[(int)face];
        Unload(face);
        Version++;
        if (!File.Exists(path))
        {
            _log.Error($"Font file {path} is missing; text falls back to raylib's built-in font.");
            Array.Fill(fonts, Rl.GetFontDefault());
            return;
        }
        var codepoints = (face == FontFace.Japanese ? _japanese : _latin).ToArray();
        for (int tier = 0; tier < TierSizes.Length; tier++)
        {
            var font = Rl.LoadFontEx(path, TierSizes[tier], codepoints, codepoints.Length);
            // Mipmaps let a glyph shrink to half its rasterised size without shimmering.
            var texture = font.Texture;
            Rl.GenTextureMipmaps(ref texture);
            Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
            font.Texture = texture;
            fonts[tier] = font;
        }
        _loaded[(int)face] = true;
    }

    private void Unload(FontFace face)
    {
        if (!_loaded[(int)face]) return;
        // Quads still waiting in raylib's batch may point at the old atlas.
        Rlgl.DrawRenderBatchActive();
        foreach (var font in _fonts[(int)face]) Rl.UnloadFont(font);
        _loaded[(int)face] = false;
    }
}
