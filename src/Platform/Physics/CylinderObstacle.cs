using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A static upright cylinder (a pillar, a bin, a stool): solid for the capsule and carved out of the
/// navigation surface. Radius and height are scaled by the object's horizontal and vertical scale.
/// </summary>
public sealed class CylinderObstacle : Component
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 1f;

    /// <summary>Whether the navigation surface leaves it out of the walkable area.</summary>
    public bool CarvesNavigation { get; set; } = true;

    internal ObstacleFootprint Footprint() => ObstacleFootprint.Cylinder(Transform, Center, Radius, Height);

    internal override void OnAttached() => World.Physics.Obstacles.Add(this);

    internal override void OnDetached() => World.Physics.Obstacles.Remove(this);
}
