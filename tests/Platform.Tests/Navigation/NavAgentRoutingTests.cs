using System.Numerics;
using Platform.Mathematics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public class NavAgentRoutingTests
{
    [Theory]
    [InlineData("wall with a gap")]
    [InlineData("cup open at the far side")]
    [InlineData("pillar field")]
    [InlineData("turned walls")]
    public void AgentReachesItsDestinationAroundObstaclesWithoutEverSteppingOnABlockedCell(string layout)
    {
        var floor = new NavFloor();
        var (start, goal) = Build(floor, layout);
        floor.Surface.Rebuild();
        var agent = floor.Agent(start);
        Assert.True(agent.SetDestination(goal));

        var last = start;
        floor.RunUntil(() => agent.RemainingDistance < 1e-4f, eachFrame: () =>
        {
            var position = agent.Transform.Position;
            Assert.True(floor.Surface.IsWalkable(position), $"stepped onto a blocked cell at {position}");
            Assert.True(Vectors.FlatDistance(last, position) <= agent.Speed * NavFloor.Frame + 1e-4f, "moved faster than its speed");
            last = position;
        });

        Assert.True(NavFloor.Near(agent.Transform.Position, goal, 1e-3f), $"stopped at {agent.Transform.Position}");
        floor.World.Step(NavFloor.Frame);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(last, agent.Transform.Position);
    }

    [Fact]
    public void AgentReroutesAfterARebuildPutsAWallAcrossItsPathAndKeepsWalking()
    {
        var floor = new NavFloor();
        floor.Surface.Rebuild();
        var goal = new Vector3(0.3f, 0f, 8f);
        var agent = floor.Agent(new Vector3(0.3f, 0f, -8f));
        agent.SetDestination(goal);
        floor.World.RunFrames(90);
        Assert.True(agent.Transform.Position.Z is > -6f and < -1f, "the agent should be on its way");

        floor.WallAcross(0f, -10f, 4f);
        floor.Surface.Rebuild();

        var last = agent.Transform.Position;
        float slowest = float.PositiveInfinity;
        int frames = floor.RunUntil(() => NavFloor.Near(agent.Transform.Position, goal, 0.01f), eachFrame: () =>
        {
            var position = agent.Transform.Position;
            float step = Vectors.FlatDistance(last, position);
            Assert.True(floor.Surface.IsWalkable(position), $"stepped onto a blocked cell at {position}");
            Assert.True(step <= agent.Speed * NavFloor.Frame + 1e-4f, $"jumped {step} in one frame");
            if (Vectors.FlatDistance(position, goal) > 1f) slowest = MathF.Min(slowest, step);
            last = position;
        });

        Assert.True(slowest > 0.5f * agent.Speed * NavFloor.Frame, $"the agent nearly stopped (slowest step {slowest})");
        Assert.Contains(agent.PathCorners, c => c.X > 4f);
        Assert.True(frames > 200, "the way round the wall is much longer than the straight line");
    }

    [Fact]
    public void AgentWithAWalledOffGoalWaitsWithoutAPathAndSetsOffOnceADoorwayOpens()
    {
        var floor = new NavFloor();
        floor.WallAcross(0f, -10f, -1.5f, "left");
        floor.WallAcross(0f, 1.5f, 10f, "right");
        var door = floor.WallAcross(0f, -1.5f, 1.5f, "door");
        floor.Surface.Rebuild();
        var start = new Vector3(-4f, 0f, -5f);
        var goal = new Vector3(3f, 0f, 6f);
        var agent = floor.Agent(start);
        agent.SetDestination(goal);

        floor.World.RunFrames(30);
        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.Equal(start, agent.Transform.Position);

        door.SetActive(false);
        floor.Surface.Rebuild();

        floor.RunUntil(() => NavFloor.Near(agent.Transform.Position, goal, 0.01f));
        Assert.True(agent.HasPath);
    }

    private static (Vector3 Start, Vector3 Goal) Build(NavFloor floor, string layout)
    {
        switch (layout)
        {
            case "wall with a gap":
                floor.WallAcross(0f, -10f, 3f, "left");
                floor.WallAcross(0f, 5f, 10f, "right");
                return (new Vector3(-6f, 0f, -6f), new Vector3(-6f, 0f, 6f));
            case "cup open at the far side":
                // The agent starts inside a cup whose only opening faces away from the goal.
                floor.WallAcross(2f, -3f, 3f, "rim");
                floor.Box(new Vector2(-3.1f, -4f), new Vector2(-2.9f, 2f), name: "west");
                floor.Box(new Vector2(2.9f, -4f), new Vector2(3.1f, 2f), name: "east");
                return (new Vector3(0.2f, 0f, 0.3f), new Vector3(0.1f, 0f, 7f));
            case "pillar field":
                for (int x = -6; x <= 6; x += 3)
                {
                    for (int z = -6; z <= 6; z += 3) floor.Cylinder(new Vector2(x + (z % 2) * 0.7f, z), 0.6f);
                }
                return (new Vector3(-8f, 0f, -8.3f), new Vector3(8.2f, 0f, 7.9f));
            case "turned walls":
                floor.Box(new Vector2(-6f, -0.2f), new Vector2(2f, 0.2f), yaw: 30f, name: "first");
                floor.Box(new Vector2(-1f, 3.8f), new Vector2(7f, 4.2f), yaw: -20f, name: "second");
                return (new Vector3(-1f, 0f, -7f), new Vector3(0.5f, 0f, 8f));
            default:
                throw new ArgumentOutOfRangeException(nameof(layout), layout, null);
        }
    }
}
