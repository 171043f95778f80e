using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// An area that notices bodies: when a <see cref="Body"/> or <see cref="CapsuleMover"/> of another
/// object starts or stops overlapping it, the active components of both objects get
/// <see cref="Component.OnTriggerEnter"/> or <see cref="Component.OnTriggerExit"/> with the other object.
/// The shape sits at <see cref="Center"/> in the object's space, is sized by the object's scale and
/// turns with the object about the vertical axis.
/// </summary>
public sealed class TriggerVolume : Component
{
    /// <summary>Which of the size properties apply.</summary>
    public TriggerShape Shape { get; set; } = TriggerShape.Box;

    /// <summary>The middle of the shape, in the object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The box's full width, height and depth before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The radius of the ball or capsule before the object's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The capsule's overall height, end to end, before the object's scale.</summary>
    public float Height { get; set; } = 2f;

    internal VolumeShape WorldShape() => Shape switch
    {
        TriggerShape.Sphere => VolumeShape.Round(VerticalCapsule.Sphere(Transform, Center, Radius)),
        TriggerShape.Capsule => VolumeShape.Round(VerticalCapsule.Upright(Transform, Center, Radius, Height)),
        _ => VolumeShape.Box(Transform, Center, Size),
    };

    internal override void OnAttached() => World.Physics.Triggers.Add(this);

    internal override void OnDetached() => World.Physics.Triggers.Remove(this);
}
