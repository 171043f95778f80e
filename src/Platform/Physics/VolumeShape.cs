using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>A trigger volume's shape in world space: a yaw-turned box or an upright capsule.</summary>
internal readonly struct VolumeShape
{
    private readonly bool _isBox;
    private readonly Vector3 _boxCenter;
    private readonly Vector3 _halfExtents;
    private readonly YawFrame _frame;
    private readonly VerticalCapsule _round;

    private VolumeShape(bool isBox, Vector3 boxCenter, Vector3 halfExtents, YawFrame frame, VerticalCapsule round)
    {
        _isBox = isBox;
        _boxCenter = boxCenter;
        _halfExtents = halfExtents;
        _frame = frame;
        _round = round;
    }

    /// <summary>A box of <paramref name="size"/> at a local point, scaled and turned with its object.</summary>
    public static VolumeShape Box(Transform transform, Vector3 localCenter, Vector3 size) =>
        new(true, transform.TransformPoint(localCenter), Vector3.Abs(size * transform.LossyScale) * 0.5f, YawFrame.Of(transform), default);

    /// <summary>A ball or upright capsule.</summary>
    public static VolumeShape Round(VerticalCapsule capsule) => new(false, default, default, default, capsule);

    /// <summary>Whether <paramref name="body"/> touches or overlaps this shape.</summary>
    public bool Overlaps(in VerticalCapsule body)
    {
        if (!_isBox) return _round.Overlaps(body);

        // The segment is vertical and the box only turns about the vertical axis, so the closest
        // points split into a horizontal part (in the box's frame) and a vertical part.
        var local = _frame.ToLocal(new Vector2(body.Center.X - _boxCenter.X, body.Center.Z - _boxCenter.Z));
        float dx = MathF.Max(MathF.Abs(local.X) - _halfExtents.X, 0f);
        float dz = MathF.Max(MathF.Abs(local.Y) - _halfExtents.Z, 0f);
        float dy = VerticalCapsule.VerticalGap(
            body.SegmentBottom, body.SegmentTop, _boxCenter.Y - _halfExtents.Y, _boxCenter.Y + _halfExtents.Y);
        return dx * dx + dz * dz + dy * dy <= body.Radius * body.Radius;
    }
}
