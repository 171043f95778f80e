using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Raylib.OverlayDrawing;

/// <summary>Image files loaded once as textures; a file that cannot be loaded is reported once and then skipped.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    public TextureCache(GameLog log) => _log = log;

    /// <summary>The texture of <paramref name="path"/>, or null when the file is missing or unreadable.</summary>
    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var cached)) return cached;
        Texture2D? texture = null;
        if (File.Exists(path))
        {
            var loaded = Rl.LoadTexture(path);
            if (Rl.IsTextureValid(loaded))
            {
                Rl.GenTextureMipmaps(ref loaded);
                Rl.SetTextureFilter(loaded, TextureFilter.Trilinear);
                texture = loaded;
            }
        }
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
}
