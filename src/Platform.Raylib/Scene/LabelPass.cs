using System.Numerics;
using Platform.Raylib.Fonts;
using Platform.Rendering;

namespace Platform.Raylib.Scene;

/// <summary>
/// Draws <see cref="TextLabel3D"/>s. Flat labels are glyph quads in the object's X-Y plane, inside
/// the 3D pass, so the floor and the counters hide them as they should. Screen-facing labels are
/// screen text centred on the projected point, sized by distance, drawn far to near after the 3D
/// pass.
/// </summary>
internal sealed class LabelPass
{
    private const float OutlineFraction = 0.06f;
    private const float SmallestPixels = 3f;
    private const float LargestRaster = 96f;

    private static readonly Comparison<(float Depth, TextLabel3D Label)> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly TextRenderer _text;
    private readonly List<(float Depth, TextLabel3D Label)> _facing = new();

    private readonly DrawRecord _counts;

    public LabelPass(TextRenderer text, DrawRecord counts)
    {
        _text = text;
        _counts = counts;
    }

    /// <summary>Inside the 3D pass: the flat labels.</summary>
    public void DrawFlat(List<TextLabel3D> labels, RenderView view)
    {
        bool any = false;
        foreach (var label in labels)
        {
            if (label.Mode != LabelMode.Flat) continue;
            var position = label.Transform.Position;
            if (!view.TryProject(position, out _, out float depth)) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                any = true;
            }
            // Rasterise at about the size the label covers on screen, so the glyphs stay sharp.
            float raster = Math.Clamp(label.Size * label.Transform.LossyScale.Y * view.PixelsPerUnit(depth), 8f, LargestRaster);
            var extent = Measure(label, raster);
            float s = label.Size / raster;
            // Text space runs right and down from the top-left corner; the label's plane runs right and up from its centre.
            var placement = Matrix4x4.CreateTranslation(-extent.X / 2f, -extent.Y / 2f, 0f)
                * Matrix4x4.CreateScale(s, -s, s)
                * label.Transform.LocalToWorld;
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(placement.ToRaylib());
            _counts.BeginPlacement(placement);
            Draw(label, Vector2.Zero, raster);
            _counts.EndPlacement();
            Rlgl.PopMatrix();
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>After the 3D pass: the labels that face the screen.</summary>
    public void DrawFacing(List<TextLabel3D> labels, RenderView view)
    {
        _facing.Clear();
        foreach (var label in labels)
        {
            if (label.Mode != LabelMode.FacingScreen) continue;
            if (view.TryProject(label.Transform.Position, out _, out float depth)) _facing.Add((depth, label));
        }
        _facing.Sort(FarFirst);
        foreach (var (depth, label) in _facing)
        {
            view.TryProject(label.Transform.Position, out var centre, out _);
            float pixels = label.Size * label.Transform.LossyScale.Y * view.PixelsPerUnit(depth);
            if (pixels < SmallestPixels) continue;
            Draw(label, centre - Measure(label, pixels) / 2f, pixels);
        }
    }

    private Vector2 Measure(TextLabel3D label, float pixels) =>
        label.Outline.A == 0 ? _text.Measure(label.Text, pixels, label.Bold) : _text.MeasureOutlined(label.Text, pixels, label.Bold, OutlineWidth(pixels));

    private void Draw(TextLabel3D label, Vector2 topLeft, float pixels)
    {
        _text.DrawOutlined(label.Text, topLeft, pixels, label.Bold, label.Color.ToRaylib(), label.Outline.ToRaylib(), OutlineWidth(pixels));
        _counts.Text();
    }

    private static float OutlineWidth(float pixels) => MathF.Max(1f, pixels * OutlineFraction);
}
