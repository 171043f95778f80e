/*
 * Carries one animated value from a transform or a track, through blending, and back onto a
 * transform. The value does not record which property it holds, so Capture, Blend and ApplyTo must
 * be given the same one; a mismatch raises no error and writes a filler instead.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Animation;

/// <summary>One sampled value of one animated property; only the field of that property is used.</summary>
internal readonly record struct PoseValue(Vector3 Vector, Quaternion Rotation, bool Active)
{
    /// <summary>
    /// Unused fields get fixed fillers, so two captures of one property compare equal exactly when
    /// that property's values do.
    /// </summary>
    public static PoseValue Capture(Transform target, AnimatedProperty property) => property switch
    {
        AnimatedProperty.Position => new PoseValue(target.LocalPosition, Quaternion.Identity, false),
        AnimatedProperty.Rotation => new PoseValue(Vector3.Zero, target.LocalRotation, false),
        AnimatedProperty.Scale => new PoseValue(target.LocalScale, Quaternion.Identity, false),
        _ => new PoseValue(Vector3.Zero, Quaternion.Identity, target.GameObject.ActiveSelf),
    };

    /// <summary>
    /// Fits only the Rotation property: applied as Scale, it would set the scale to zero.
    /// </summary>
    public static PoseValue FromEuler(Vector3 degrees) => new(Vector3.Zero, Rotations.FromEuler(degrees), false);

    /// <summary>Positions and scales are lerped, rotations slerped; the active flag switches half-way.</summary>
    public static PoseValue Blend(in PoseValue from, in PoseValue to, float weight, AnimatedProperty property) => property switch
    {
        AnimatedProperty.Rotation => new PoseValue(Vector3.Zero, Quaternion.Slerp(from.Rotation, to.Rotation, weight), false),
        AnimatedProperty.Active => weight < 0.5f ? from : to,
        _ => new PoseValue(Vector3.Lerp(from.Vector, to.Vector, weight), Quaternion.Identity, false),
    };

    /// <summary>
    /// Writes just the one property, so tracks for position and rotation can share a target.
    /// </summary>
    public void ApplyTo(Transform target, AnimatedProperty property)
    {
        switch (property)
        {
            case AnimatedProperty.Position: target.LocalPosition = Vector; break;
            case AnimatedProperty.Rotation: target.LocalRotation = Rotation; break;
            case AnimatedProperty.Scale: target.LocalScale = Vector; break;
            // Takes Active and any unlisted property, matching the fallback in Capture.
            default: target.GameObject.SetActive(Active); break;
        }
    }
}
