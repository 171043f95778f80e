using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Raylib.Meshes;
using Platform.Rendering;

namespace Platform.Raylib.Scene;

/// <summary>
/// Draws the lit primitives: opaque ones first, then translucent ones far to near over them.
/// Renderers outside the view are skipped. The visible ones are first gathered into one compact
/// list and only then handed to raylib: the driver's work for each draw pushes the renderers out
/// of the processor's caches, so reading them between draws would miss the cache every time.
/// </summary>
internal sealed class MeshPass
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly PrimitiveMeshes _meshes;
    private readonly LitMaterial _material;
    private readonly DrawRecord _record;
    private readonly List<(float Depth, MeshRenderer Renderer)> _translucent = new();
    private readonly List<Placed> _draws = new();
    private static readonly Comparison<(float Depth, MeshRenderer Renderer)> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    public MeshPass(PrimitiveMeshes meshes, LitMaterial material, DrawRecord record)
    {
        _record = record;
        _meshes = meshes;
        _material = material;
    }

    public void Draw(List<MeshRenderer> renderers, RenderView view)
    {
        int opaque = Gather(renderers, view);
        var draws = CollectionsMarshal.AsSpan(_draws);
        Submit(draws[..opaque], writesDepth: true);
        if (opaque == draws.Length) return;
        Rlgl.DisableDepthMask();
        Submit(draws[opaque..], writesDepth: false);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Fills the draw list, opaque renderers first, and returns how many of them there are.</summary>
    private int Gather(List<MeshRenderer> renderers, RenderView view)
    {
        _draws.Clear();
        _translucent.Clear();
        foreach (var r in renderers)
        {
            if (r.Color.A == 0) continue;
            var world = r.WorldMatrix;
            if (!view.IsVisible(world.Translation, PrimitiveMeshes.BoundingRadius(r.Shape) * LargestAxis(world))) continue;
            if (r.Color.A < 255)
            {
                _translucent.Add((Vector3.Transform(world.Translation, view.View).Z, r));
                continue;
            }
            _draws.Add(Place(r, world));
        }
        int opaque = _draws.Count;
        if (_translucent.Count == 0) return opaque;

        _translucent.Sort(FarFirst);
        foreach (var (_, r) in _translucent) _draws.Add(Place(r, r.WorldMatrix));
        return opaque;
    }

    private void Submit(ReadOnlySpan<Placed> draws, bool writesDepth)
    {
        foreach (ref readonly var d in draws)
        {
            var mesh = _meshes[d.Shape];
            // A mirrored transform turns every triangle's winding round.
            if (d.Mirrored) Rlgl.SetCullFace(CullFront);
            _material.DrawRaylib(mesh, d.World, d.Color);
            _record.Mesh(mesh, d.World, d.Color, d.Mirrored, writesDepth);
            if (d.Mirrored) Rlgl.SetCullFace(CullBack);
        }
    }

    private static Placed Place(MeshRenderer r, in Matrix4x4 world) =>
        new(r.Shape, world.ToRaylib(), r.Color.ToRaylib(), world.GetDeterminant() < 0f);

    private static float LargestAxis(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>A visible renderer as it is drawn this frame, its matrix in raylib's convention.</summary>
    private readonly record struct Placed(PrimitiveShape Shape, Matrix4x4 World, Raylib_cs.Color Color, bool Mirrored);
}
