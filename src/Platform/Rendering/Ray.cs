using System.Numerics;

namespace Platform.Rendering;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>Where the ray meets the horizontal plane at <paramref name="height"/>, if it does.</summary>
    public Vector3? HitHorizontalPlane(float height = 0f)
    {
        if (MathF.Abs(Direction.Y) < 1e-8f) return null;
        float t = (height - Origin.Y) / Direction.Y;
        return t < 0f ? null : Origin + Direction * t;
    }
}
