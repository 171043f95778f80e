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
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    // The capsule gathers every obstacle every frame, and obstacles hardly ever move.
    private PlacementCache<ObstacleFootprint> _footprint;

    public Vector3 Center { get => _center; set { _center = value; _footprint.Forget(); } }

    public Vector3 Size { get => _size; set { _size = value; _footprint.Forget(); } }

    /// <summary>Whether the navigation surface leaves it out of the walkable area.</summary>
    public bool CarvesNavigation { get; set; } = true;

    internal ObstacleFootprint Footprint()
    {
        var transform = Transform;
        return _footprint.TryGet(transform, out var known) ? known : _footprint.Keep(transform, ObstacleFootprint.Box(transform, Center, Size));
    }

    internal override void OnAttached() => World.Physics.Obstacles.Add(this);

    internal override void OnDetached() => World.Physics.Obstacles.Remove(this);
}
