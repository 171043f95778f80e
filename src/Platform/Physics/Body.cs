using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// What trigger volumes detect: a ball or upright capsule at the object, such as a customer's or a
/// car's. Hiding, disabling or destroying it inside a volume counts as leaving the volume.
/// </summary>
public sealed class Body : Component, ITriggerBody
{
    /// <summary>Ball or upright capsule.</summary>
    public BodyShape Shape { get; set; } = BodyShape.Sphere;

    /// <summary>The middle of the shape, in the object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The radius before the object's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The capsule's overall height, end to end, before the object's scale.</summary>
    public float Height { get; set; } = 2f;

    VerticalCapsule ITriggerBody.WorldCapsule() => Shape == BodyShape.Capsule
        ? VerticalCapsule.Upright(Transform, Center, Radius, Height)
        : VerticalCapsule.Sphere(Transform, Center, Radius);

    internal override void OnAttached() => World.Physics.Triggers.Add(this);

    internal override void OnDetached() => World.Physics.Triggers.Remove(this);
}
