using System.Numerics;

namespace Platform.Mathematics;

/// <summary>Small vector helpers the game's movement code keeps needing.</summary>
public static class Vectors
{
    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDistance"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float length = delta.Length();
        if (length <= maxDistance || length < 1e-9f) return target;
        return current + delta / length * maxDistance;
    }

    /// <summary>The vector with its height dropped.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The unit vector, or zero when it is too short to have a direction.</summary>
    public static Vector3 NormalizedOrZero(Vector3 v, float minLength = 1e-5f)
    {
        float length = v.Length();
        return length > minLength ? v / length : Vector3.Zero;
    }

    /// <summary>Distance on the ground plane, ignoring height.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
