using Platform.Mathematics;

namespace Game.Scenes;

/// <summary>
/// Where the rows of a camera's picture meet the world, for a camera pitched down by a fixed angle
/// at a distance behind the point it looks at. Offsets are along world z, from the point looked at.
/// </summary>
public readonly struct ViewGeometry
{
    private readonly float pitch, halfFov, aspect, distance, height;

    public ViewGeometry(float pitchDegrees, float fieldOfViewDegrees, float aspect, float distance, float lookHeight)
    {
        pitch = pitchDegrees * Rotations.Deg2Rad;
        halfFov = fieldOfViewDegrees * Rotations.Deg2Rad / 2f;
        this.aspect = aspect;
        this.distance = distance;
        height = lookHeight + distance * MathF.Sin(pitch);
    }

    /// <summary>
    /// How far along z, from the point looked at, the screen row at <paramref name="ndcY"/> (-1 bottom,
    /// 1 top) meets the plane at <paramref name="planeHeight"/>; very far when the row looks over it.
    /// </summary>
    public float GroundOffsetAt(float ndcY, float planeHeight)
    {
        float descent = Descent(ndcY);
        float behind = distance * MathF.Cos(pitch);
        if (descent <= MinDescent) return 1e4f;
        return (height - planeHeight) / MathF.Tan(descent) - behind;
    }

    /// <summary>Half the width of the picture at the point looked at, in world units.</summary>
    public float HalfWidth => distance * MathF.Tan(halfFov) * aspect;

    /// <summary>Half the width of the picture through a point of the plane of the point looked at, <paramref name="offset"/> further along z.</summary>
    public float HalfWidthAt(float offset) => (distance + offset * MathF.Cos(pitch)) * MathF.Tan(halfFov) * aspect;

    /// <summary>
    /// The distance at which the row at <paramref name="farNdcY"/>, meeting the plane at
    /// <paramref name="farHeight"/>, lies <paramref name="span"/> further along z than the row at
    /// <paramref name="nearNdcY"/> meets the ground; 0 when any distance leaves that much room.
    /// </summary>
    public static float DistanceForSpan(float pitchDegrees, float fieldOfViewDegrees, float lookHeight, float farNdcY, float farHeight, float nearNdcY, float span)
    {
        var unit = new ViewGeometry(pitchDegrees, fieldOfViewDegrees, 1f, 1f, 0f);
        float farDescent = unit.Descent(farNdcY), nearDescent = unit.Descent(nearNdcY);
        if (farDescent <= MinDescent || nearDescent <= farDescent) return 0f;
        // Both rows' offsets are straight lines in the distance, so their gap is one too.
        float far = 1f / MathF.Tan(farDescent), near = 1f / MathF.Tan(nearDescent);
        float perUnit = MathF.Sin(unit.pitch) * (far - near);
        float atZero = (lookHeight - farHeight) * far - lookHeight * near;
        return MathF.Max(0f, (span - atZero) / perUnit);
    }

    private const float MinDescent = 0.01f;

    /// <summary>The angle below the horizon of the screen row at <paramref name="ndcY"/>.</summary>
    private float Descent(float ndcY) => pitch - MathF.Atan(ndcY * MathF.Tan(halfFov));
}
