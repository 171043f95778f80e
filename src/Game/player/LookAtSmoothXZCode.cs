using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

#pragma warning disable IDE1006 // the game's own naming: snake_case fields

namespace Game.Player;

/// <summary>
/// Turns its object smoothly about the vertical axis until it faces <see cref="lookTransform"/>,
/// the direction measured from <see cref="baseTransform"/> (this object when none is given). The
/// height difference is ignored; each frame covers the share frame time × <see cref="time"/> of the
/// angle left, so the turn slows as it closes in.
/// </summary>
public sealed class LookAtSmoothXZCode : Component
{
    /// <summary>Targets nearer to the base than this leave the rotation alone.</summary>
    public const float MIN_DISTANCE = 0.01f;

    /// <summary>Turning happens only while true.</summary>
    public bool active = true;

    /// <summary>Turning rate: the share of the remaining angle covered per second.</summary>
    public float time = 5f;

    /// <summary>Where the direction to the target is measured from.</summary>
    public Transform? baseTransform;

    /// <summary>What to face; none means no turning.</summary>
    public Transform? lookTransform;

    protected override void Update()
    {
        if (!active || lookTransform is null) return;
        var from = (baseTransform ?? Transform).Position;
        var to = lookTransform.Position;
        if (Vector3.Distance(from, to) < MIN_DISTANCE) return;

        var goal = Rotations.LookRotation(new Vector3(to.X - from.X, 0f, to.Z - from.Z), Vector3.UnitY);
        float share = Math.Clamp(World.Time.DeltaTime * time, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, share);
    }
}
