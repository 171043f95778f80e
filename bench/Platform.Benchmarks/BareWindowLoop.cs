using System.Numerics;
using Platform.Raylib;
using Platform.Raylib.Scene;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Benchmarks;

/// <summary>
/// The bare raylib loop of the window comparison: it draws again, with plain raylib calls and
/// nothing of the engine, the meshes and glyphs one game frame handed to raylib. Each mesh is the
/// same uploaded mesh, through the same lit material and shader, with the same matrix, colour,
/// face culling and depth writing, one draw call each; each glyph is the same font, codepoint,
/// place, size and colour, the flat labels' glyphs in their planes in the scene. The blob shadows,
/// flat quads, particles and the overlay's shapes are not drawn: they are the game's own extra.
/// The world is only where a screenshot's outcome is logged.
/// </summary>
internal sealed class BareWindowLoop(LitMaterial material, Platform.Core.World world)
{
    private MeshDraw[] _meshes = [];
    private GlyphDraw[] _glyphs = [];
    private Matrix4x4[] _placements = [];
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Color _background;

    public int Meshes => _meshes.Length;
    public int Glyphs => _glyphs.Length;
    public int FlatGlyphs => _glyphs.Count(g => g.Placement >= 0);
    public int Fonts => _glyphs.Select(g => g.Font.Texture.Id).Distinct().Count();
    public long Triangles => _meshes.Sum(m => (long)m.Mesh.TriangleCount);
    public long Vertices => _meshes.Sum(m => (long)m.Mesh.VertexCount);
    public int Translucent => _meshes.Count(m => !m.WritesDepth);

    /// <summary>Takes what the last game frame drew; it was kept with <see cref="DrawRecord.Keeping"/> on.</summary>
    public void Take(DrawRecord record)
    {
        _meshes = [.. record.MeshDraws];
        _glyphs = [.. record.Glyphs];
        _placements = [.. record.Placements.Select(Matrix4x4.Transpose)];
        _view = Matrix4x4.Transpose(record.View);
        _projection = Matrix4x4.Transpose(record.Projection);
        _background = record.Background;
    }

    /// <summary>One frame, buffer swap included.</summary>
    public void Frame() => Frame(null);

    /// <summary>One frame, written to <paramref name="screenshotPath"/> (when given) before the swap.</summary>
    public void Frame(string? screenshotPath)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(_background);
        Rl.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        DrawMeshes();
        DrawFlatGlyphs();
        Rl.EndMode3D();
        foreach (ref readonly var g in _glyphs.AsSpan())
        {
            if (g.Placement < 0) Rl.DrawTextCodepoint(g.Font, g.Codepoint, g.At, g.Size, g.Color);
        }
        if (screenshotPath is not null) Screenshot.Save(screenshotPath, world);
        Rl.EndDrawing();
    }

    private void DrawMeshes()
    {
        bool writingDepth = true;
        foreach (ref readonly var m in _meshes.AsSpan())
        {
            if (writingDepth && !m.WritesDepth)
            {
                Rlgl.DisableDepthMask();
                writingDepth = false;
            }
            if (m.Mirrored) Rlgl.SetCullFace(0);
            material.DrawRaylib(m.Mesh, m.World, m.Color);
            if (m.Mirrored) Rlgl.SetCullFace(1);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawFlatGlyphs()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        int open = -1;
        foreach (ref readonly var g in _glyphs.AsSpan())
        {
            if (g.Placement < 0) continue;
            if (g.Placement != open)
            {
                if (open >= 0) Rlgl.PopMatrix();
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(_placements[g.Placement]);
                open = g.Placement;
            }
            Rl.DrawTextCodepoint(g.Font, g.Codepoint, g.At, g.Size, g.Color);
        }
        if (open >= 0) Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
