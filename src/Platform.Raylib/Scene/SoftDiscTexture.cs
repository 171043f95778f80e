using Raylib_cs;

namespace Platform.Raylib.Scene;

/// <summary>A white disc whose alpha falls smoothly from the centre to nothing at the rim: blob shadows and soft particles.</summary>
internal sealed class SoftDiscTexture : IDisposable
{
    private const int Size = 64;

    public SoftDiscTexture() => Texture = CoverageTexture.Create(Size, p => Falloff(p.Length() / (Size / 2f)));

    /// <summary>The disc, premultiplied.</summary>
    public Texture2D Texture { get; }

    /// <summary>Opacity at a distance from the centre (1 is the rim): a flat core, then a smooth fall.</summary>
    internal static float Falloff(float distance)
    {
        float t = Math.Clamp((distance - 0.35f) / 0.65f, 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }

    public void Dispose() => Rl.UnloadTexture(Texture);
}
