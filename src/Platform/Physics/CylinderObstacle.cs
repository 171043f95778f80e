using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A static upright cylinder (a pillar, a bin, a stool): solid for the capsule and carved out of the
/// navigation surface. Radius and height are scaled by the object's horizontal and vertical scale.
/// </summary>
public sealed class CylinderObstacle : Component
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 1f;

    // The capsule gathers every obstacle every frame, and obstacles hardly ever move.
    private PlacementCache<ObstacleFootprint> _footprint;

    public Vector3 Center { get => _center; set { _center = value; _footprint.Forget(); } }

    public float Radius { get => _radius; set { _radius = value; _footprint.Forget(); } }

    public float Height { get => _height; set { _height = value; _footprint.Forget(); } }

    /// <summary>Whether the navigation surface leaves it out of the walkable area.</summary>
    public bool CarvesNavigation { get; set; } = true;

    internal ObstacleFootprint Footprint()
    {
        var transform = Transform;
        return _footprint.TryGet(transform, out var known) ? known : _footprint.Keep(transform, ObstacleFootprint.Cylinder(transform, Center, Radius, Height));
    }

    internal override void OnAttached() => World.Physics.Obstacles.Add(this);

    internal override void OnDetached() => World.Physics.Obstacles.Remove(this);
}
