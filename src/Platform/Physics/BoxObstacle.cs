using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A static solid box (a wall, a counter, a table top): the player's capsule slides along it and the
/// navigation surface carves it out. Its size is <see cref="Size"/> times the object's scale, centred
/// on the object plus <see cref="Center"/>, turned with the object about the vertical axis.
/// </summary>
public sealed class BoxObstacle : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Whether the navigation surface leaves it out of the walkable area.</summary>
    public bool CarvesNavigation { get; set; } = true;

    internal ObstacleFootprint Footprint() => ObstacleFootprint.Box(Transform, Center, Size);

    internal override void OnAttached() => World.Physics.Obstacles.Add(this);

    internal override void OnDetached() => World.Physics.Obstacles.Remove(this);
}
