using System.Numerics;
using Platform.Mathematics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public class NavAgentMotionTests
{
    private static readonly Vector3 Start = new(-6f, 0f, -4f);
    private static readonly Vector3 Goal = new(6f, 0f, -4f);

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(true, 1.5f)]
    [InlineData(false, 1.5f)]
    public void AgentHaltsAtItsStoppingDistanceAndBrakesOnlyWithAutoBraking(bool autoBraking, float stoppingDistance)
    {
        var floor = new NavFloor();
        floor.Surface.Rebuild();
        var agent = floor.Agent(Start, init: a =>
        {
            a.AutoBraking = autoBraking;
            a.StoppingDistance = stoppingDistance;
        });
        agent.SetDestination(Goal);
        float lastSpeed = 0f;

        floor.RunUntil(() => agent.Velocity == Vector3.Zero && !agent.PathPending, eachFrame: () =>
        {
            if (agent.Velocity != Vector3.Zero) lastSpeed = agent.Velocity.Length();
        });

        Assert.Equal(stoppingDistance, agent.RemainingDistance, 3);
        Assert.Equal(Goal.X - stoppingDistance, agent.Transform.Position.X, 3);
        if (autoBraking) Assert.True(lastSpeed < 0.5f * agent.Speed, $"arrived at {lastSpeed}");
        else Assert.Equal(agent.Speed, lastSpeed, 3);
    }

    [Fact]
    public void SpeedBuildsUpAtTheAccelerationUpToTheTopSpeed()
    {
        var floor = new NavFloor();
        floor.Surface.Rebuild();
        var agent = floor.Agent(Start, init: a => { a.Acceleration = 6f; a.Speed = 2f; });
        agent.SetDestination(Goal);

        floor.World.RunFrames(10);
        Assert.Equal(6f * 10 * NavFloor.Frame, agent.Velocity.Length(), 3);

        floor.World.RunFrames(50);
        Assert.Equal(2f, agent.Velocity.Length(), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AgentTurnsToFaceItsWayAtItsAngularSpeedOnlyWhenAskedTo(bool updateRotation)
    {
        var floor = new NavFloor();
        floor.Surface.Rebuild();
        // Facing +Z, sent along +X: a quarter turn.
        var agent = floor.Agent(Start, init: a => { a.UpdateRotation = updateRotation; a.AngularSpeed = 90f; });
        agent.SetDestination(Goal);

        floor.World.RunFrames(30);
        float turnedHalfSecond = Rotations.Angle(Quaternion.Identity, agent.Transform.Rotation);
        floor.World.RunFrames(60);
        var facing = agent.Transform.Forward;

        if (updateRotation)
        {
            Assert.Equal(45f, turnedHalfSecond, 1);
            Assert.True(Vector3.Dot(facing, Vector3.UnitX) > 0.999f, $"facing {facing}");
        }
        else
        {
            Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
        }
    }

    [Theory]
    [InlineData("warp")]
    [InlineData("placed with the agent off")]
    public void AnAgentPutSomewhereElsePlansItsPathAgainFromThere(string how)
    {
        var floor = new NavFloor();
        floor.WallAcross(0f, -10f, 3f);
        floor.Surface.Rebuild();
        var agent = floor.Agent(new Vector3(-6f, 0f, 6f));
        var goal = new Vector3(-2f, 0f, 6f);
        agent.SetDestination(goal);
        floor.World.RunFrames(5);

        // Across the wall: walking straight on to the goal would go through it.
        var elsewhere = new Vector3(-4f, 0f, -5f);
        if (how == "warp")
        {
            agent.Warp(elsewhere);
            Assert.Equal(elsewhere, agent.Transform.Position);
        }
        else
        {
            agent.Enabled = false;
            agent.Transform.Position = elsewhere;
            floor.World.Step(NavFloor.Frame);
            agent.Enabled = true;
        }

        floor.RunUntil(() => NavFloor.Near(agent.Transform.Position, goal, 1e-3f), eachFrame: () =>
            Assert.True(floor.Surface.IsWalkable(agent.Transform.Position), $"walked into the wall at {agent.Transform.Position}"));
        Assert.True(NavFloor.Near(agent.PathCorners[0], elsewhere, 1e-3f));
    }

    [Fact]
    public void WithoutUpdatePositionTheAgentOnlySimulatesItsWalk()
    {
        var floor = new NavFloor();
        floor.Surface.Rebuild();
        var agent = floor.Agent(Start, init: a => a.UpdatePosition = false);
        agent.SetDestination(Goal);

        floor.World.RunFrames(60);

        Assert.Equal(Start, agent.Transform.Position);
        Assert.True(agent.NextPosition.X > Start.X + 1f, $"simulated position {agent.NextPosition}");
        Assert.Equal(Vectors.FlatDistance(agent.NextPosition, Goal), agent.RemainingDistance, 3);
    }

    [Fact]
    public void AgentsSentToOnePointDoNotMergeIntoOne()
    {
        var floor = new NavFloor();
        // The meeting point is right against a block, so some pushes would lead into it.
        floor.Box(new Vector2(-2f, 3f), new Vector2(2f, 4f));
        floor.Surface.Rebuild();
        var target = new Vector3(0.1f, 0f, 2.3f);
        var agents = new[]
        {
            floor.Agent(new Vector3(-6f, 0f, 0f), "a"),
            floor.Agent(new Vector3(6f, 0f, 0.5f), "b"),
            floor.Agent(new Vector3(0f, 0f, -6f), "c"),
            floor.Agent(new Vector3(0.5f, 0f, 7f), "d"),
        };
        foreach (var agent in agents) agent.SetDestination(target);

        floor.World.RunFrames(600);

        for (int i = 0; i < agents.Length; i++)
        {
            var position = agents[i].Transform.Position;
            Assert.True(floor.Surface.IsWalkable(position), $"{agents[i].GameObject.Name} was pushed into the block at {position}");
            Assert.True(Vectors.FlatDistance(position, target) < 1.5f, $"{agents[i].GameObject.Name} wandered off to {position}");
            for (int j = i + 1; j < agents.Length; j++)
            {
                float apart = Vectors.FlatDistance(position, agents[j].Transform.Position);
                Assert.True(apart > 0.3f, $"{agents[i].GameObject.Name} and {agents[j].GameObject.Name} are {apart} apart");
            }
        }
    }

    [Fact]
    public void WalkingAgentsAllocateNothingPerFrame()
    {
        var floor = new NavFloor();
        floor.WallAcross(0f, -10f, 3f);
        floor.Surface.Rebuild();
        var agents = new[]
        {
            floor.Agent(new Vector3(-6f, 0f, -6f), "a"),
            floor.Agent(new Vector3(-5.8f, 0f, -6.1f), "b"),
        };
        foreach (var agent in agents) agent.SetDestination(new Vector3(-6f, 0f, 6f));
        floor.World.RunFrames(2);

        long allocated = Allocations.Least(() =>
        {
            for (int frame = 0; frame < 120; frame++)
            {
                foreach (var agent in agents) agent.RunUpdate();
                if (frame == 60) floor.Surface.Rebuild();
            }
        });

        Assert.Equal(0, allocated);
    }
}
