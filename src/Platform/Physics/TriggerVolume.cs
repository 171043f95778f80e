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
    private TriggerShape _shape = TriggerShape.Box;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private float _radius = 0.5f;
    private float _height = 2f;

    // Most areas never move: their shape in the world is kept until the object or a size changes.
    private PlacementCache<VolumeShape> _worldShape;

    /// <summary>Which of the size properties apply.</summary>
    public TriggerShape Shape { get => _shape; set { _shape = value; _worldShape.Forget(); } }

    /// <summary>The middle of the shape, in the object's space.</summary>
    public Vector3 Center { get => _center; set { _center = value; _worldShape.Forget(); } }

    /// <summary>The box's full width, height and depth before the object's scale.</summary>
    public Vector3 Size { get => _size; set { _size = value; _worldShape.Forget(); } }

    /// <summary>The radius of the ball or capsule before the object's scale.</summary>
    public float Radius { get => _radius; set { _radius = value; _worldShape.Forget(); } }

    /// <summary>The capsule's overall height, end to end, before the object's scale.</summary>
    public float Height { get => _height; set { _height = value; _worldShape.Forget(); } }

    internal VolumeShape WorldShape()
    {
        var transform = Transform;
        if (_worldShape.TryGet(transform, out var known)) return known;
        return _worldShape.Keep(transform, Shape switch
        {
            TriggerShape.Sphere => VolumeShape.Round(VerticalCapsule.Sphere(transform, Center, Radius)),
            TriggerShape.Capsule => VolumeShape.Round(VerticalCapsule.Upright(transform, Center, Radius, Height)),
            _ => VolumeShape.Box(transform, Center, Size),
        });
    }

    internal override void OnAttached() => World.Physics.Triggers.Add(this);

    internal override void OnDetached() => World.Physics.Triggers.Remove(this);
}
