using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Moves a circle across the ground among obstacle footprints: each short step is pushed out of what
/// it sinks into along the contact normal, which keeps the part of the motion along the surface.
/// </summary>
internal static class SlideSolver
{
    private const int MaxSubSteps = 128;
    // Even a capsule of no size moves in bounded steps.
    private const float MinStepLength = 0.01f;
    private const int MaxIterations = 6;
    private const float ContactDepth = 1e-5f;
    private const float RemainingTolerance = 1e-4f;

    /// <summary>
    /// Where a circle of <paramref name="clearance"/> starting at <paramref name="start"/> ends after
    /// trying to move by <paramref name="displacement"/>; <paramref name="touched"/> tells whether an
    /// obstacle shortened or turned the move.
    /// </summary>
    public static Vector2 Slide(Vector2 start, Vector2 displacement, float clearance, List<ObstacleFootprint> obstacles, out bool touched)
    {
        touched = false;
        // Steps of at most half the clearance cannot cross more than half of any obstacle's border,
        // so the push-out always leads back to the side the circle came from.
        float stepLength = MathF.Max(clearance * 0.5f, MinStepLength);
        int steps = Math.Clamp((int)MathF.Ceiling(displacement.Length() / stepLength), 1, MaxSubSteps);
        var step = displacement / steps;
        var position = start;
        for (int i = 0; i < steps; i++)
        {
            var candidate = position + step;
            if (!TryResolve(ref candidate, clearance, obstacles, ref touched))
            {
                // Wedged between obstacles that push against each other: stay where it was free.
                touched = true;
                break;
            }
            position = candidate;
        }
        return position;
    }

    private static bool TryResolve(ref Vector2 point, float clearance, List<ObstacleFootprint> obstacles, ref bool touched)
    {
        for (int iteration = 0; iteration < MaxIterations; iteration++)
        {
            bool pushed = false;
            for (int i = 0; i < obstacles.Count; i++)
            {
                if (!obstacles[i].TryGetPushOut(point, clearance, out var normal, out float depth)) continue;
                point += normal * depth;
                pushed = true;
                if (depth > ContactDepth) touched = true;
            }
            if (!pushed) return true;
        }
        return !Penetrates(point, clearance - RemainingTolerance, obstacles);
    }

    private static bool Penetrates(Vector2 point, float clearance, List<ObstacleFootprint> obstacles)
    {
        for (int i = 0; i < obstacles.Count; i++)
        {
            if (obstacles[i].TryGetPushOut(point, clearance, out _, out _)) return true;
        }
        return false;
    }
}
