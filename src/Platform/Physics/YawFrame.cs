using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The horizontal axes of an object turned about the vertical axis, as (x, z) pairs. Shapes only follow
/// their object's yaw: pitch and roll would tip boxes over a floor that is flat by design.
/// </summary>
internal readonly struct YawFrame
{
    /// <summary>The object's right axis on the ground.</summary>
    public readonly Vector2 Right;

    /// <summary>The object's forward axis on the ground.</summary>
    public readonly Vector2 Forward;

    private YawFrame(Vector2 forward)
    {
        Forward = forward;
        Right = new Vector2(forward.Y, -forward.X);
    }

    public static YawFrame Of(Transform transform)
    {
        var forward = transform.Forward;
        var flat = new Vector2(forward.X, forward.Z);
        if (flat.LengthSquared() < 1e-10f)
        {
            // Pitched straight up or down: the right axis still lies on the ground.
            var right = transform.Right;
            flat = new Vector2(-right.Z, right.X);
        }
        return new YawFrame(flat.LengthSquared() < 1e-10f ? Vector2.UnitY : Vector2.Normalize(flat));
    }

    /// <summary>A world (x, z) offset in the frame's axes.</summary>
    public Vector2 ToLocal(Vector2 offset) => new(Vector2.Dot(offset, Right), Vector2.Dot(offset, Forward));

    /// <summary>An offset in the frame's axes as a world (x, z) offset.</summary>
    public Vector2 ToWorld(Vector2 local) => Right * local.X + Forward * local.Y;
}
