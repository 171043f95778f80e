using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Raylib.OverlayDrawing;

/// <summary>Image files loaded once as textures; a file that cannot be loaded is reported once and then skipped.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly bool _premultiply;

    /// <param name="log">Where unreadable files are reported.</param>
    /// <param name="premultiply">Store colours multiplied by alpha, for drawing with premultiplied blending.</param>
    public TextureCache(GameLog log, bool premultiply = false)
    {
        _log = log;
        _premultiply = premultiply;
    }

    /// <summary>The texture of <paramref name="path"/>, or null when the file is missing or unreadable.</summary>
    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var cached)) return cached;
        var texture = File.Exists(path) ? Load(path) : null;
        if (texture is null) _log.Error($"Image {path} cannot be loaded; it is not drawn.");
        _textures[path] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is Texture2D t) Rl.UnloadTexture(t);
        }
        _textures.Clear();
    }

    private Texture2D? Load(string path)
    {
        var image = Rl.LoadImage(path);
        if (!Rl.IsImageValid(image)) return null;
        if (_premultiply) Rl.ImageAlphaPremultiply(ref image);
        var texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        if (!Rl.IsTextureValid(texture)) return null;
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Clamped, so the filter at one border never reaches round to the opposite one.
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
