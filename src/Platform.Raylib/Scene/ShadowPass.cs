using Platform.Rendering;
using Raylib_cs;

namespace Platform.Raylib.Scene;

/// <summary>
/// Blob shadows: soft translucent discs on the floor under their objects, drawn after the opaque
/// geometry with depth testing (so objects hide them) but without writing depth (so they never
/// hide anything themselves).
/// </summary>
internal sealed class ShadowPass
{
    // Lifted a little off the floor so the disc never fights the floor's own depth.
    private const float Lift = 0.015f;
    private static readonly Platform.Rendering.Color Tint = new(70, 40, 25);

    private readonly SoftDiscTexture _disc;

    public ShadowPass(SoftDiscTexture disc) => _disc = disc;

    public void Draw(List<BlobShadow> shadows, RenderView view)
    {
        if (shadows.Count == 0) return;
        TranslucentDrawing.Begin();
        Rlgl.SetTexture(_disc.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var s in shadows)
        {
            var p = s.Transform.Position;
            float r = s.Radius, y = s.FloorHeight + Lift;
            if (r <= 0f || !view.IsVisible(new System.Numerics.Vector3(p.X, y, p.Z), r)) continue;
            var c = Tint.WithAlpha((byte)Math.Clamp(MathF.Round(s.Opacity * 255f), 0f, 255f)).ToPremultiplied();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(p.X - r, y, p.Z - r);
            Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(p.X + r, y, p.Z - r);
            Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(p.X + r, y, p.Z + r);
            Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(p.X - r, y, p.Z + r);
        }
        Rlgl.End();
        TranslucentDrawing.End();
    }
}
