using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

/// <summary>Many agents planning in the same frame, as after a station opens and the floor is rebuilt.</summary>
public class NavAgentCrowdTests
{
    /// <summary>
    /// Only a few destinations new to the surface are swept per frame; the agents past that wait
    /// with their path pending, and agents sharing a destination already swept do not wait at all.
    /// </summary>
    [Theory]
    [InlineData("sent at once", 20, 20)]
    [InlineData("sent at once", 20, 6)]
    [InlineData("sent at once", 20, 3)]
    [InlineData("floor rebuilt under them", 20, 20)]
    [InlineData("floor rebuilt under them", 20, 6)]
    public void EveryAgentHasItsPathWithinAFewFramesWhenManyPlanAtOnce(string when, int agents, int destinations)
    {
        var floor = new NavFloor();
        floor.WallAcross(0f, -10f, 6f);
        floor.Surface.Rebuild();
        var crowd = new NavAgent[agents];
        var targets = new Vector3[agents];
        for (int i = 0; i < agents; i++)
        {
            crowd[i] = floor.Agent(new Vector3(i * 0.9f - 8.6f, 0f, -8f), $"agent {i}");
            targets[i] = new Vector3(i % destinations * 0.9f - 8.6f, 0f, 8f);
            crowd[i].SetDestination(targets[i]);
        }
        if (when == "floor rebuilt under them")
        {
            floor.RunUntil(() => Array.TrueForAll(crowd, a => !a.PathPending));
            floor.World.RunFrames(10);
            floor.Cylinder(new Vector2(7f, 2f), 0.5f);
            floor.Surface.Rebuild();
        }
        int frames = (destinations + NavigationSurface.SweepsPerFrame - 1) / NavigationSurface.SweepsPerFrame;

        for (int frame = 1; frame <= frames; frame++)
        {
            floor.World.Step(NavFloor.Frame);
            int pending = Array.FindAll(crowd, a => a.PathPending).Length;
            if (frame < frames) Assert.True(pending > 0, $"every path was planned in frame {frame}; the work was not spread");
            if (when == "floor rebuilt under them") Assert.All(crowd, a => Assert.True(a.HasPath, $"{a.GameObject.Name} lost its path while waiting"));
        }

        for (int i = 0; i < agents; i++)
        {
            Assert.False(crowd[i].PathPending, $"agent {i} is still waiting after {frames} frames");
            Assert.True(crowd[i].HasPath, $"agent {i} has no path");
            Assert.True(NavFloor.Near(crowd[i].PathCorners[^1], targets[i], 1e-3f), $"agent {i} is heading for {crowd[i].PathCorners[^1]}");
        }
    }
}
