using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib.Scene;

/// <summary>
/// What the passes drew this frame. The meshes and texts are always counted; while
/// <see cref="Keeping"/> is on, every mesh draw and every glyph is also kept with what raylib was
/// given for it, so the window benchmark's bare loop can draw exactly the same again with plain
/// raylib calls.
/// </summary>
internal sealed class DrawRecord
{
    private int _placement = -1;

    public int Meshes { get; private set; }
    public int Texts { get; private set; }

    /// <summary>Whether this frame's draws are kept, not only counted.</summary>
    public bool Keeping { get; set; }

    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 View { get; private set; }
    public RlColor Background { get; private set; }
    public List<MeshDraw> MeshDraws { get; } = new();

    /// <summary>The glyphs in drawing order; those of flat labels name their entry in <see cref="Placements"/>.</summary>
    public List<GlyphDraw> Glyphs { get; } = new();

    /// <summary>Where each flat label's text plane sits in the world (System.Numerics convention).</summary>
    public List<Matrix4x4> Placements { get; } = new();

    public void Clear()
    {
        (Meshes, Texts, _placement) = (0, 0, -1);
        MeshDraws.Clear();
        Glyphs.Clear();
        Placements.Clear();
    }

    public void Frame(RlColor background, in Matrix4x4 view, in Matrix4x4 projection)
    {
        if (!Keeping) return;
        (Background, View, Projection) = (background, view, projection);
    }

    public void Mesh(Mesh mesh, in Matrix4x4 world, RlColor color, bool mirrored, bool writesDepth)
    {
        Meshes++;
        if (Keeping) MeshDraws.Add(new MeshDraw(mesh, world, color, mirrored, writesDepth));
    }

    public void Text() => Texts++;

    public void Glyph(Font font, int codepoint, Vector2 at, float size, RlColor color)
    {
        if (Keeping) Glyphs.Add(new GlyphDraw(font, codepoint, at, size, color, _placement));
    }

    /// <summary>The glyphs until <see cref="EndPlacement"/> lie in a flat label's plane.</summary>
    public void BeginPlacement(in Matrix4x4 placement)
    {
        if (!Keeping) return;
        _placement = Placements.Count;
        Placements.Add(placement);
    }

    public void EndPlacement() => _placement = -1;
}

/// <summary>One lit mesh as the mesh pass handed it to raylib, its matrix in raylib's convention.</summary>
internal readonly record struct MeshDraw(Mesh Mesh, Matrix4x4 World, RlColor Color, bool Mirrored, bool WritesDepth);

/// <summary>One glyph as the text renderer handed it to raylib; <see cref="Placement"/> is -1 on the screen.</summary>
internal readonly record struct GlyphDraw(Font Font, int Codepoint, Vector2 At, float Size, RlColor Color, int Placement);
