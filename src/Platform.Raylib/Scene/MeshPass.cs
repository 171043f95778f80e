using System.Numerics;
using Platform.Raylib.Meshes;
using Platform.Rendering;

namespace Platform.Raylib.Scene;

/// <summary>
/// Draws the lit primitives: opaque ones first, then translucent ones far to near over them.
/// Renderers outside the view are skipped.
/// </summary>
internal sealed class MeshPass
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly PrimitiveMeshes _meshes;
    private readonly LitMaterial _material;
    private readonly DrawRecord _counts;
    private readonly List<(float Depth, MeshRenderer Renderer)> _translucent = new();
    private static readonly Comparison<(float Depth, MeshRenderer Renderer)> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    public MeshPass(PrimitiveMeshes meshes, LitMaterial material, DrawRecord counts)
    {
        _counts = counts;
        _meshes = meshes;
        _material = material;
    }

    public void Draw(List<MeshRenderer> renderers, RenderView view)
    {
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
            DrawOne(r, world, writesDepth: true);
        }
        if (_translucent.Count == 0) return;

        _translucent.Sort(FarFirst);
        Rlgl.DisableDepthMask();
        foreach (var (_, r) in _translucent) DrawOne(r, r.WorldMatrix, writesDepth: false);
        Rlgl.EnableDepthMask();
    }

    private void DrawOne(MeshRenderer r, in Matrix4x4 world, bool writesDepth)
    {
        // A mirrored transform turns every triangle's winding round.
        bool mirrored = world.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(CullFront);
        var mesh = _meshes[r.Shape];
        var color = r.Color.ToRaylib();
        _material.Draw(mesh, world, color);
        _counts.Mesh(mesh, world, color, mirrored, writesDepth);
        if (mirrored) Rlgl.SetCullFace(CullBack);
    }

    private static float LargestAxis(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
