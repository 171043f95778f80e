using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Game.Scenes;

/// <summary>
/// Keeps the camera above and behind its target, looking down at <see cref="Pitch"/> degrees, and
/// glides after it rather than jumping, so a walk reads as a walk. It moves in LateUpdate, after the
/// target has moved this frame.
/// </summary>
public sealed class CameraFollow : Component
{
    /// <summary>What the camera follows.</summary>
    public Transform? target;

    /// <summary>Degrees below the horizon the camera looks down.</summary>
    public float Pitch { get; set; } = 50f;

    /// <summary>Distance from the point looked at to the camera.</summary>
    public float Distance { get; set; } = 29f;

    /// <summary>Added to the target's position to get the point looked at (a little ahead puts the player lower on screen).</summary>
    public Vector3 LookOffset { get; set; } = new(0f, 0f, 2.5f);

    /// <summary>How quickly the camera catches up: the share of the gap closed per second, roughly.</summary>
    public float Sharpness { get; set; } = 6f;

    /// <summary>A target further than this from where the camera looks jumped (a restored position): the camera jumps too.</summary>
    public float SnapDistance { get; set; } = 12f;

    protected override void Start()
    {
        Transform.Rotation = Rotations.FromEuler(Pitch, 0f, 0f);
        SnapToTarget();
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        var goal = Goal(target.Position);
        if (Vector3.DistanceSquared(goal, Transform.Position) > SnapDistance * SnapDistance)
        {
            Transform.Position = goal;
            return;
        }
        float blend = 1f - MathF.Exp(-Sharpness * World.Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, blend);
    }

    /// <summary>Puts the camera at its place behind the target at once (a restart, a teleport).</summary>
    public void SnapToTarget()
    {
        if (target is not null) Transform.Position = Goal(target.Position);
    }

    private Vector3 Goal(Vector3 targetPosition)
    {
        float pitch = Pitch * Rotations.Deg2Rad;
        var back = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * Distance;
        return targetPosition + LookOffset + back;
    }
}
