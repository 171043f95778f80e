using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The player's collision capsule: <see cref="Move"/> shifts the object by a displacement and slides
/// along the active box and cylinder obstacles instead of stopping at them. The floor is flat, so the
/// height never changes. The capsule is also a body that trigger volumes detect.
/// </summary>
public sealed class CapsuleMover : Component, ITriggerBody
{
    private readonly List<ObstacleFootprint> _nearby = new();

    /// <summary>The capsule's radius before the object's horizontal scale.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The capsule's overall height, end to end, before the object's vertical scale.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The middle of the capsule, in the object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>
    /// The gap the capsule keeps from the obstacles it rests against, so that it never sits exactly on a
    /// surface where rounding would sink it in.
    /// </summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>The displacement the last move achieved, per second of that frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves by <paramref name="displacement"/>, sliding along obstacles; the vertical part is held by
    /// the floor. A capsule that starts inside an obstacle is pushed out of it first. A disabled or
    /// hidden mover does nothing, which lets the game place the object directly.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!IsActiveAndEnabled) return CollisionFlags.None;

        var capsule = WorldCapsule();
        float clearance = capsule.Radius + MathF.Max(0f, SkinWidth);
        var horizontal = new Vector2(displacement.X, displacement.Z);
        World.Physics.Obstacles.Gather(capsule, horizontal.Length() + clearance, GameObject, _nearby);

        var start = new Vector2(capsule.Center.X, capsule.Center.Z);
        var end = SlideSolver.Slide(start, horizontal, clearance, _nearby, out bool touched);
        var moved = new Vector3(end.X - start.X, 0f, end.Y - start.Y);
        Transform.Position += moved;

        float deltaTime = World.Time.DeltaTime;
        Velocity = deltaTime > 0f ? moved / deltaTime : Vector3.Zero;

        var flags = touched ? CollisionFlags.Sides : CollisionFlags.None;
        if (displacement.Y < 0f) flags |= CollisionFlags.Below;
        return flags;
    }

    VerticalCapsule ITriggerBody.WorldCapsule() => WorldCapsule();

    internal override void OnAttached() => World.Physics.Triggers.Add(this);

    internal override void OnDetached() => World.Physics.Triggers.Remove(this);

    private VerticalCapsule WorldCapsule() => VerticalCapsule.Upright(Transform, Center, Radius, Height);
}
