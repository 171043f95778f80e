using System.Numerics;
using Platform.Effects;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib.Scene;

/// <summary>
/// Draws the live particles of every shown <see cref="ParticleBurst"/> as soft discs facing the
/// camera, after the opaque geometry, far to near across all bursts so overlapping smoke blends
/// in the right order.
/// </summary>
internal sealed class ParticlePass
{
    private static readonly Comparison<Sprite> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly SoftDiscTexture _disc;
    private readonly List<Sprite> _sprites = new();

    public ParticlePass(SoftDiscTexture disc) => _disc = disc;

    public void Draw(List<ParticleBurst> bursts, RenderView view)
    {
        Collect(bursts, view);
        if (_sprites.Count == 0) return;
        _sprites.Sort(FarFirst);

        var right = view.CameraRight;
        var up = view.CameraUp;
        TranslucentDrawing.Begin();
        Rlgl.SetTexture(_disc.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var s in _sprites)
        {
            var r = right * s.Radius;
            var u = up * s.Radius;
            Rlgl.Color4ub(s.Color.R, s.Color.G, s.Color.B, s.Color.A);
            Vertex(s.Position - r - u, 0f, 1f);
            Vertex(s.Position + r - u, 1f, 1f);
            Vertex(s.Position + r + u, 1f, 0f);
            Vertex(s.Position - r + u, 0f, 0f);
        }
        Rlgl.End();
        TranslucentDrawing.End();
    }

    private void Collect(List<ParticleBurst> bursts, RenderView view)
    {
        _sprites.Clear();
        foreach (var burst in bursts)
        {
            foreach (ref readonly var p in burst.Particles)
            {
                float radius = p.Size / 2f;
                if (radius <= 0f || p.Color.A == 0 || !view.IsVisible(p.Position, radius)) continue;
                float depth = Vector3.Transform(p.Position, view.View).Z;
                _sprites.Add(new Sprite(depth, p.Position, radius, p.Color.ToPremultiplied()));
            }
        }
    }

    private static void Vertex(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private readonly record struct Sprite(float Depth, Vector3 Position, float Radius, RlColor Color);
}
