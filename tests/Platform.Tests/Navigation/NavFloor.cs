using System.Numerics;
using Platform.Core;
using Platform.Navigation;
using Platform.Physics;

namespace Platform.Tests.Navigation;

/// <summary>
/// A 20 x 20 floor from (-10, 0, -10) to (10, 2, 10) with half-unit cells and the default agent
/// radius, plus helpers to place obstacles and agents and to walk them.
/// </summary>
internal sealed class NavFloor
{
    public const float Frame = 1f / 60f;

    public NavFloor()
    {
        World = TestWorld.Create();
        Surface.Configure(new Vector3(-10f, 0f, -10f), new Vector3(10f, 2f, 10f));
    }

    public World World { get; }

    public NavigationSurface Surface => World.Navigation;

    /// <summary>A box standing on the floor, its ground outline from <paramref name="min"/> to <paramref name="max"/> (x, z).</summary>
    public GameObject Box(Vector2 min, Vector2 max, float yaw = 0f, string name = "box")
    {
        var go = World.CreateObject(name);
        var center = (min + max) * 0.5f;
        go.Transform.Position = new Vector3(center.X, 0.5f, center.Y);
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        go.AddComponent<BoxObstacle>(b => b.Size = new Vector3(max.X - min.X, 1f, max.Y - min.Y));
        return go;
    }

    public GameObject Cylinder(Vector2 center, float radius, string name = "pillar")
    {
        var go = World.CreateObject(name);
        go.Transform.Position = new Vector3(center.X, 0.5f, center.Y);
        go.AddComponent<CylinderObstacle>(c => c.Radius = radius);
        return go;
    }

    /// <summary>A wall along z = <paramref name="z"/> from x = <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    public GameObject WallAcross(float z, float fromX, float toX, string name = "wall") =>
        Box(new Vector2(fromX, z - 0.1f), new Vector2(toX, z + 0.1f), name: name);

    public NavAgent Agent(Vector3 position, string name = "agent", Action<NavAgent>? init = null)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = position;
        return go.AddComponent(init);
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, calling <paramref name="eachFrame"/> after
    /// every frame; fails when it takes longer than <paramref name="maxFrames"/>.
    /// </summary>
    public int RunUntil(Func<bool> done, int maxFrames = 1200, Action? eachFrame = null)
    {
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            World.Step(Frame);
            eachFrame?.Invoke();
            if (done()) return frame;
        }
        Assert.Fail($"Not done after {maxFrames} frames.");
        return maxFrames;
    }

    public static bool Near(Vector3 a, Vector3 b, float tolerance = 0.05f) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        float total = 0f;
        for (int i = 1; i < corners.Count; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }
}
