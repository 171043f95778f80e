using System.Numerics;
using Platform.Mathematics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

/// <summary>What an agent reports to the code that steers it: pending, path, remaining distance.</summary>
public class NavAgentStateTests
{
    private static readonly Vector3 Start = new(-6f, 0f, -6f);
    private static readonly Vector3 Goal = new(-6f, 0f, 6f);

    /// <summary>The floor has a wall across z = 0 from x = -10 to 3, so the walk is longer than the straight line.</summary>
    private static (NavFloor Floor, NavAgent Agent) WalledFloor(bool build = true)
    {
        var floor = new NavFloor();
        floor.WallAcross(0f, -10f, 3f);
        if (build) floor.Surface.Rebuild();
        return (floor, floor.Agent(Start));
    }

    [Theory]
    [InlineData("never sent", false, false, 0f)]
    [InlineData("sent, before its update", true, false, 12f)]
    [InlineData("sent, after its update", false, true, -1f)]
    [InlineData("arrived", false, true, 0f)]
    [InlineData("goal walled off", false, false, float.PositiveInfinity)]
    [InlineData("sent before any surface", false, false, float.PositiveInfinity)]
    [InlineData("path reset", false, false, 0f)]
    public void PendingPathAndRemainingDistanceReadAsTheSteeringCodeExpects(
        string state, bool pending, bool hasPath, float remaining)
    {
        var (floor, agent) = WalledFloor(build: state != "sent before any surface");
        switch (state)
        {
            case "sent, before its update":
            case "sent before any surface":
                agent.SetDestination(Goal);
                break;
            case "sent, after its update":
                agent.SetDestination(Goal);
                floor.World.Step(NavFloor.Frame);
                break;
            case "arrived":
                agent.SetDestination(Goal);
                floor.RunUntil(() => NavFloor.Near(agent.Transform.Position, Goal, 1e-3f));
                break;
            case "goal walled off":
                floor.WallAcross(3f, -10f, 10f, "second");
                floor.Surface.Rebuild();
                agent.SetDestination(Goal);
                floor.World.Step(NavFloor.Frame);
                break;
            case "path reset":
                agent.SetDestination(Goal);
                floor.World.RunFrames(10);
                agent.ResetPath();
                break;
        }

        Assert.Equal(pending, agent.PathPending);
        Assert.Equal(hasPath, agent.HasPath);
        if (remaining >= 0f) Assert.Equal(remaining, agent.RemainingDistance, 3);
        else Assert.True(agent.RemainingDistance > Vectors.FlatDistance(agent.Transform.Position, Goal) + 1f, "the walk goes round the wall");
    }

    [Fact]
    public void RemainingDistanceShrinksByWhatTheAgentWalksEachFrame()
    {
        var (floor, agent) = WalledFloor();
        agent.SetDestination(Goal);
        floor.World.Step(NavFloor.Frame);
        float before = agent.RemainingDistance;
        Assert.Equal(NavFloor.Length(agent.PathCorners), before + Vectors.FlatDistance(Start, agent.Transform.Position), 3);

        var last = agent.Transform.Position;
        floor.RunUntil(() => agent.RemainingDistance == 0f, eachFrame: () =>
        {
            var position = agent.Transform.Position;
            float walked = Vectors.FlatDistance(last, position);
            float now = agent.RemainingDistance;
            Assert.True(now < before || walked == 0f, "remaining distance must fall while the agent walks");
            Assert.True(walked <= before - now + 1e-3f, "straight steps cannot outrun the path");
            before = now;
            last = position;
        });
    }

    [Fact]
    public void SetDestinationBeforeTheFirstRebuildSaysNoButTheAgentGoesOnceTheSurfaceExists()
    {
        var (floor, agent) = WalledFloor(build: false);

        Assert.False(agent.SetDestination(Goal));
        floor.World.RunFrames(10);
        Assert.Equal(Start, agent.Transform.Position);

        floor.Surface.Rebuild();
        Assert.True(agent.PathPending);
        floor.RunUntil(() => NavFloor.Near(agent.Transform.Position, Goal, 1e-3f));
    }

    /// <summary>
    /// The customers' way of walking: arrival is being within 0.2 of the target, on arrival the speed
    /// is set to 0, and the next target restores the speed.
    /// </summary>
    [Fact]
    public void WalkingLegByLegWithSpeedZeroOnArrivalHaltsOnTheSpotAndSetsOffAgain()
    {
        var (floor, agent) = WalledFloor();
        var legs = new[] { Goal, new Vector3(6f, 0f, 6f), new Vector3(6f, 0f, -6f), Start };

        foreach (var target in legs)
        {
            agent.Speed = 3.5f;
            Assert.True(agent.SetDestination(target));
            floor.RunUntil(() => Vector3.Distance(agent.Transform.Position, target) <= 0.2f);
            agent.Speed = 0f;
            var stoppedAt = agent.Transform.Position;

            floor.World.RunFrames(3);

            Assert.Equal(stoppedAt, agent.Transform.Position);
            Assert.Equal(Vector3.Zero, agent.Velocity);
        }
    }

    [Fact]
    public void StoppingKeepsThePathAndResumingWalksOnToTheGoal()
    {
        var (floor, agent) = WalledFloor();
        agent.SetDestination(Goal);
        floor.World.RunFrames(40);
        float remaining = agent.RemainingDistance;
        var stoppedAt = agent.Transform.Position;

        agent.IsStopped = true;
        floor.World.RunFrames(30);

        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        Assert.Equal(remaining, agent.RemainingDistance, 4);

        agent.IsStopped = false;
        floor.RunUntil(() => NavFloor.Near(agent.Transform.Position, Goal, 1e-3f));
    }
}
