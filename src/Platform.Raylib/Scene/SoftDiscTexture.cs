using Raylib_cs;

namespace Platform.Raylib.Scene;

/// <summary>A white disc whose alpha falls smoothly from the centre to nothing at the rim: blob shadows and soft particles.</summary>
internal sealed class SoftDiscTexture : IDisposable
{
    private const int Size = 64;

    public SoftDiscTexture()
    {
        var image = Rl.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                float alpha = Falloff(MathF.Sqrt(dx * dx + dy * dy));
                Rl.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)MathF.Round(alpha * 255f)));
            }
        }
        Texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture { get; }

    /// <summary>Opacity at a distance from the centre (1 is the rim): a flat core, then a smooth fall.</summary>
    internal static float Falloff(float distance)
    {
        float t = Math.Clamp((distance - 0.35f) / 0.65f, 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }

    public void Dispose() => Rl.UnloadTexture(Texture);
}
