using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib.Scene;

/// <summary>Builds the scene's generated textures: white shapes whose alpha is their coverage, stored premultiplied.</summary>
internal static class CoverageTexture
{
    /// <summary>
    /// A <paramref name="size"/>-texel square texture, mipmapped and trilinear filtered, whose alpha at
    /// each texel is <paramref name="coverage"/> of the texel's centre, given in texels from the
    /// texture's centre (x right, y down).
    /// </summary>
    public static unsafe Texture2D Create(int size, Func<Vector2, float> coverage)
    {
        var image = Rl.GenImageColor(size, size, new Color(0, 0, 0, 0));
        var pixels = (byte*)image.Data;
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float alpha = Math.Clamp(coverage(new Vector2(x + 0.5f - half, y + 0.5f - half)), 0f, 1f);
                byte value = (byte)MathF.Round(alpha * 255f);
                var texel = pixels + (y * size + x) * 4;
                texel[0] = texel[1] = texel[2] = texel[3] = value;
            }
        }
        var texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
