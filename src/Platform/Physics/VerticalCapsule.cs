using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// An upright capsule in world space: every point within <see cref="Radius"/> of a vertical segment
/// through <see cref="Center"/>. A ball is the capsule whose segment has no length.
/// </summary>
internal readonly struct VerticalCapsule
{
    public readonly Vector3 Center;
    public readonly float HalfSegment;
    public readonly float Radius;

    public VerticalCapsule(Vector3 center, float halfSegment, float radius)
    {
        Center = center;
        HalfSegment = halfSegment;
        Radius = radius;
    }

    public float SegmentBottom => Center.Y - HalfSegment;
    public float SegmentTop => Center.Y + HalfSegment;
    public float Bottom => SegmentBottom - Radius;
    public float Top => SegmentTop + Radius;

    /// <summary>A ball at a local point of <paramref name="transform"/>, grown by its largest scale.</summary>
    public static VerticalCapsule Sphere(Transform transform, Vector3 localCenter, float radius)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new VerticalCapsule(transform.TransformPoint(localCenter), 0f, MathF.Abs(radius) * largest);
    }

    /// <summary>
    /// An upright capsule at a local point of <paramref name="transform"/>: its radius follows the larger
    /// horizontal scale, its overall height the vertical scale; too short a height leaves a ball.
    /// </summary>
    public static VerticalCapsule Upright(Transform transform, Vector3 localCenter, float radius, float height)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        float r = MathF.Abs(radius) * MathF.Max(scale.X, scale.Z);
        float h = MathF.Abs(height) * scale.Y;
        return new VerticalCapsule(transform.TransformPoint(localCenter), MathF.Max(0f, h * 0.5f - r), r);
    }

    /// <summary>The gap between two height ranges, zero when they overlap.</summary>
    public static float VerticalGap(float bottomA, float topA, float bottomB, float topB) =>
        MathF.Max(0f, MathF.Max(bottomB - topA, bottomA - topB));

    /// <summary>Whether the two capsules touch or overlap.</summary>
    public bool Overlaps(in VerticalCapsule other)
    {
        // Both segments are vertical, so their distance splits into a horizontal and a vertical part.
        float dx = Center.X - other.Center.X;
        float dz = Center.Z - other.Center.Z;
        float dy = VerticalGap(SegmentBottom, SegmentTop, other.SegmentBottom, other.SegmentTop);
        float reach = Radius + other.Radius;
        return dx * dx + dz * dz + dy * dy <= reach * reach;
    }
}
