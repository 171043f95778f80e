using System.Numerics;
using Platform.Physics;

namespace Platform.Navigation;

/// <summary>
/// The ground outline of one obstacle in world space: a box turned about the vertical axis, or a
/// circle, with the height band it occupies.
/// </summary>
internal readonly struct ObstacleFootprint
{
    private readonly Vector2 _center;
    private readonly Vector2 _axisX;
    private readonly Vector2 _halfExtents;
    private readonly float _radius;

    private ObstacleFootprint(Vector2 center, Vector2 axisX, Vector2 halfExtents, float radius, float bottom, float top)
    {
        _center = center;
        _axisX = axisX;
        _halfExtents = halfExtents;
        _radius = radius;
        Bottom = bottom;
        Top = top;
    }

    /// <summary>The centre on the ground: world x in X, world z in Y.</summary>
    public Vector2 Center => _center;

    public float Bottom { get; }

    public float Top { get; }

    public static ObstacleFootprint Of(BoxObstacle box)
    {
        var transform = box.Transform;
        var center = transform.TransformPoint(box.Center);
        var size = Vector3.Abs(box.Size * transform.LossyScale);
        var right = transform.Right;
        var axis = new Vector2(right.X, right.Z);
        axis = axis.LengthSquared() > 1e-8f ? Vector2.Normalize(axis) : Vector2.UnitX;
        return new ObstacleFootprint(
            new Vector2(center.X, center.Z), axis, new Vector2(size.X, size.Z) * 0.5f, 0f,
            center.Y - size.Y * 0.5f, center.Y + size.Y * 0.5f);
    }

    public static ObstacleFootprint Of(CylinderObstacle cylinder)
    {
        var transform = cylinder.Transform;
        var center = transform.TransformPoint(cylinder.Center);
        var scale = Vector3.Abs(transform.LossyScale);
        float radius = cylinder.Radius * MathF.Max(scale.X, scale.Z);
        float halfHeight = cylinder.Height * scale.Y * 0.5f;
        return new ObstacleFootprint(
            new Vector2(center.X, center.Z), Vector2.UnitX, Vector2.Zero, radius,
            center.Y - halfHeight, center.Y + halfHeight);
    }

    /// <summary>Half the side of the square around the centre that holds the outline grown by <paramref name="margin"/>.</summary>
    public float Reach(float margin) => _halfExtents.Length() + _radius + margin;

    /// <summary>How far a ground point lies outside the outline (negative inside).</summary>
    public float DistanceTo(Vector2 point)
    {
        var d = point - _center;
        if (_radius > 0f) return d.Length() - _radius;

        var axisZ = new Vector2(-_axisX.Y, _axisX.X);
        var local = new Vector2(MathF.Abs(Vector2.Dot(d, _axisX)), MathF.Abs(Vector2.Dot(d, axisZ)));
        var outside = local - _halfExtents;
        return Vector2.Max(outside, Vector2.Zero).Length() + MathF.Min(MathF.Max(outside.X, outside.Y), 0f);
    }
}
