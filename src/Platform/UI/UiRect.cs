using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The rectangle of an overlay object, placed in its parent's rectangle (or in the canvas). Layout
/// values are reference pixels with y up: anchors are fractions of the parent (0,0 bottom-left,
/// 1,1 top-right), the pivot a fraction of this rect. The anchored position is the transform's
/// local x and y, and the transform's local x and y scale scale the rect and its children around
/// the pivot, so transform tweens and clips move and pulse widgets; rotation is ignored.
/// A plain UiRect groups children; every widget is one. An object holds at most one.
/// </summary>
public class UiRect : Component
{
    /// <summary>The lower-left anchor, as a fraction of the parent's rect.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor, as a fraction of the parent's rect.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rect, as a fraction of it, that the anchored position places and scaling keeps fixed.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// Added to the span between the anchors: with equal anchors it is the rect's size; with
    /// stretched anchors (0,0) fills the span and (-20,-20) leaves 10 pixels on every side.
    /// </summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchors' reference point, in reference pixels (the transform's local x and y).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Where the rect was on screen at the last layout: pixels, origin top-left (the drawing convention).</summary>
    public RectangleF ScreenRect { get; private set; }

    /// <summary>Screen pixels per reference pixel of this rect at the last layout (canvas scale times every scale above).</summary>
    public Vector2 ScreenScale { get; private set; }

    internal int LayoutPass { get; private set; }

    /// <summary>Stretches the rect over its parent's, with <paramref name="margin"/> reference pixels left free on every side.</summary>
    public void FillParent(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-2f * margin);
        AnchoredPosition = Vector2.Zero;
    }

    internal override void OnAttached()
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiRect other && other != this && !other.IsDestroyed)
            {
                throw new InvalidOperationException(
                    $"'{GameObject.Name}' already has a {other.GetType().Name}; an overlay object holds one rect (put the {GetType().Name} on a child).");
            }
        }
    }

    /// <summary>Places the rect in its parent and returns the size and mapping its children are laid out with.</summary>
    internal (Vector2 Size, RectMapping Mapping) Layout(Vector2 parentSize, RectMapping parent, int pass)
    {
        var anchorLow = AnchorMin * parentSize;
        var anchorHigh = AnchorMax * parentSize;
        var size = Vector2.Max(anchorHigh - anchorLow + Size, Vector2.Zero);
        var pivotPoint = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        var lowerLeft = pivotPoint - size * Pivot;

        var localScale = Transform.LocalScale;
        var scale = Vector2.Max(new Vector2(localScale.X, localScale.Y), Vector2.Zero);
        var origin = parent.ToScreen(pivotPoint + (lowerLeft - pivotPoint) * scale);
        var mapping = new RectMapping(origin, parent.Scale * scale);

        var screenSize = size * mapping.Scale;
        ScreenRect = new RectangleF(origin.X, origin.Y - screenSize.Y, screenSize.X, screenSize.Y);
        ScreenScale = mapping.Scale;
        LayoutPass = pass;
        return (size, mapping);
    }
}
