using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class CapsuleMoverTests
{
    // Radius 0.5 plus the default skin of 0.02: how close the capsule's axis comes to an obstacle.
    private const float Clearance = 0.52f;
    private const float Tolerance = 1e-3f;

    public enum Barrier { Wall, ThinWall, ConcaveCorner, BoxesMeetingAtACorner, NarrowGap, AcuteWedge }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(30f)]
    [InlineData(-135f)]
    public void MovingDiagonallyIntoAWallKeepsTheAlongWallPart(float wallYaw)
    {
        var world = TestWorld.Create();
        var wall = world.CreateObject("wall");
        wall.Transform.Position = new Vector3(1f, 1f, -2f);
        wall.Transform.LocalEulerAngles = new Vector3(0f, wallYaw, 0f);
        wall.Transform.LocalScale = new Vector3(20f, 2f, 0.5f);
        wall.AddComponent<BoxObstacle>();
        // Work in the wall's frame: its face towards the mover lies at local z = -0.25.
        var turn = Rotations.FromEuler(0f, wallYaw, 0f);
        Vector3 ToWorld(Vector3 local) => wall.Transform.Position + Vector3.Transform(local, turn);
        var mover = CreateMover(world, ToWorld(new Vector3(0f, 0f, -1f)));
        var step = Vector3.Transform(new Vector3(0.1f, 0f, 0.1f), turn);

        var flags = CollisionFlags.None;
        for (int frame = 0; frame < 30; frame++) flags = mover.Move(step);

        var local = Vector3.Transform(mover.Transform.Position - wall.Transform.Position, Quaternion.Inverse(turn));
        Assert.Equal(3f, local.X, Tolerance);
        Assert.Equal(-0.25f - Clearance, local.Z, Tolerance);
        Assert.Equal(0f, local.Y, Tolerance);
        Assert.Equal(CollisionFlags.Sides, flags);
    }

    public static TheoryData<Barrier, float> Barriers()
    {
        var data = new TheoryData<Barrier, float>();
        foreach (var barrier in Enum.GetValues<Barrier>())
        {
            // Short steps as at a steady frame rate, and one long step as after a stalled frame.
            data.Add(barrier, 0.08f);
            data.Add(barrier, 4f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Barriers))]
    public void ABarrierIsNeverCrossedNorEntered(Barrier barrier, float stepLength)
    {
        // Every barrier stands at z >= 0 with no opening wide enough for the capsule.
        var world = TestWorld.Create();
        var start = new Vector3(-1.5f, 1f, -2f);
        var direction = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        switch (barrier)
        {
            case Barrier.Wall:
                AddBox(world, new Vector3(0f, 1f, 1f), new Vector3(10f, 2f, 2f));
                break;
            case Barrier.ThinWall:
                AddBox(world, new Vector3(0f, 1f, 0.05f), new Vector3(10f, 2f, 0.1f));
                break;
            case Barrier.ConcaveCorner:
                AddBox(world, new Vector3(0f, 1f, 0.25f), new Vector3(6f, 2f, 0.5f));
                AddBox(world, new Vector3(0.25f, 1f, -2f), new Vector3(0.5f, 2f, 5f));
                break;
            case Barrier.BoxesMeetingAtACorner:
                AddBox(world, new Vector3(-1f, 1f, 1f), new Vector3(2f, 2f, 2f));
                AddBox(world, new Vector3(1f, 1f, -1f), new Vector3(2f, 2f, 2f));
                direction = Vector3.Normalize(new Vector3(1f, 0f, 0.9f));
                break;
            case Barrier.NarrowGap:
                AddBox(world, new Vector3(-1.3f, 1f, 1f), new Vector3(2f, 2f, 2f));
                AddBox(world, new Vector3(1.3f, 1f, 1f), new Vector3(2f, 2f, 2f));
                start = new Vector3(0.05f, 1f, -2f);
                direction = Vector3.UnitZ;
                break;
            case Barrier.AcuteWedge:
                // Two walls meeting at the origin in a V of 30 degrees that opens towards -z.
                AddTurnedWall(world, 15f);
                AddTurnedWall(world, -15f);
                start = new Vector3(0.05f, 1f, -6f);
                direction = Vector3.UnitZ;
                break;
        }
        var mover = CreateMover(world, start);

        for (float travelled = 0f; travelled < 8f; travelled += stepLength)
        {
            mover.Move(direction * stepLength);
            AssertClearOfEveryObstacle(world, mover.Transform.Position);
        }

        Assert.True(mover.Transform.Position.Z < 0f, $"crossed to {mover.Transform.Position}");
    }

    [Theory]
    [InlineData(0f, 0.08f, 100)]
    [InlineData(0f, 6f, 1)]
    [InlineData(0.3f, 0.08f, 100)]
    public void ACylinderIsNeverEnteredAndAGlancingMoveSlidesRoundIt(float startX, float stepLength, int moves)
    {
        var world = TestWorld.Create();
        world.CreateObject("bin").AddComponent<CylinderObstacle>(c => { c.Radius = 0.5f; c.Height = 2f; c.Center = new Vector3(0f, 1f, 0f); });
        var mover = CreateMover(world, new Vector3(startX, 1f, -3f));

        for (int i = 0; i < moves; i++)
        {
            mover.Move(new Vector3(0f, 0f, stepLength));
            Assert.True(Vectors.FlatDistance(mover.Transform.Position, Vector3.Zero) >= 0.5f + Clearance - Tolerance);
        }

        if (startX == 0f) Assert.Equal(-0.5f - Clearance, mover.Transform.Position.Z, Tolerance);
        else Assert.True(mover.Transform.Position.Z > 1f, $"stuck at {mover.Transform.Position}");
    }

    [Theory]
    [InlineData(0.1f, 0f, false, CollisionFlags.None, 0.1f)]
    [InlineData(0.1f, -0.08f, false, CollisionFlags.Below, 0.1f)]
    [InlineData(0.1f, 0.5f, false, CollisionFlags.None, 0.1f)]
    [InlineData(0.1f, 0f, true, CollisionFlags.Sides, 0f)]
    [InlineData(0.1f, -0.08f, true, CollisionFlags.Sides | CollisionFlags.Below, 0f)]
    public void AMoveReportsWhatHeldItAndKeepsTheHeight(float dx, float dy, bool wallAhead, CollisionFlags expected, float expectedDx)
    {
        var world = TestWorld.Create();
        if (wallAhead) AddBox(world, new Vector3(1.02f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var mover = CreateMover(world, new Vector3(0f, 1f, 0f));
        world.RunFrames(1, 0.02f);

        var flags = mover.Move(new Vector3(dx, dy, 0f));

        Assert.Equal(expected, flags);
        Assert.Equal(expectedDx, mover.Transform.Position.X, Tolerance);
        Assert.Equal(1f, mover.Transform.Position.Y);
        Assert.Equal(expectedDx / 0.02f, mover.Velocity.X, 0.05f);
        Assert.Equal(0f, mover.Velocity.Y);
    }

    public enum Bystander { Hidden, Disabled, AboveTheHead, FloorUnderfoot, OnTheMoverItself }

    [Theory]
    [InlineData(Bystander.Hidden)]
    [InlineData(Bystander.Disabled)]
    [InlineData(Bystander.AboveTheHead)]
    [InlineData(Bystander.FloorUnderfoot)]
    [InlineData(Bystander.OnTheMoverItself)]
    public void ObstaclesThatCannotReachTheCapsuleLetItThrough(Bystander bystander)
    {
        var world = TestWorld.Create();
        // The capsule spans heights 0 to 2.
        var mover = CreateMover(world, new Vector3(0f, 1f, 0f));
        var box = bystander switch
        {
            Bystander.AboveTheHead => AddBox(world, new Vector3(2f, 2.5f, 0f), new Vector3(1f, 1f, 1f)),
            Bystander.FloorUnderfoot => AddBox(world, new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)),
            Bystander.OnTheMoverItself => mover.GameObject.AddComponent<BoxObstacle>(),
            _ => AddBox(world, new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 1f)),
        };
        if (bystander == Bystander.Hidden) box.GameObject.SetActive(false);
        if (bystander == Bystander.Disabled) box.Enabled = false;

        var flags = mover.Move(new Vector3(4f, 0f, 0f));

        Assert.Equal(CollisionFlags.None, flags);
        Assert.Equal(4f, mover.Transform.Position.X, Tolerance);
    }

    [Fact]
    public void AnObstacleIsMetWhereItStandsAtTheMove()
    {
        var world = TestWorld.Create();
        var mover = CreateMover(world, new Vector3(0f, 1f, 0f));
        var door = AddBox(world, new Vector3(0f, 1f, 10f), new Vector3(4f, 2f, 0.5f));

        door.Transform.Position = new Vector3(2f, 1f, 0f);
        door.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        mover.Move(new Vector3(3f, 0f, 0f));

        Assert.Equal(2f - 0.25f - Clearance, mover.Transform.Position.X, Tolerance);
    }

    public enum ObstacleChange { MoveBox, MoveBoxParent, BoxCenter, BoxSize, CylinderRadius }

    [Theory]
    [InlineData(ObstacleChange.MoveBox)]
    [InlineData(ObstacleChange.MoveBoxParent)]
    [InlineData(ObstacleChange.BoxCenter)]
    [InlineData(ObstacleChange.BoxSize)]
    [InlineData(ObstacleChange.CylinderRadius)]
    public void AnObstacleChangedSinceTheLastMoveIsMetAsItIsNow(ObstacleChange change)
    {
        var world = TestWorld.Create();
        var mover = CreateMover(world, new Vector3(0f, 1f, 0f));
        var holder = world.CreateObject("holder");
        var far = world.CreateObject("obstacle", holder.Transform);
        far.Transform.Position = new Vector3(10f, 1f, 0f);
        var box = change == ObstacleChange.CylinderRadius ? null : far.AddComponent<BoxObstacle>(b => b.Size = new Vector3(0.5f, 2f, 4f));
        var cylinder = box is null ? far.AddComponent<CylinderObstacle>(c => { c.Radius = 0.25f; c.Height = 2f; }) : null;
        mover.Move(new Vector3(0.1f, 0f, 0f));

        // Each change brings the obstacle's near side to x = 1.75.
        switch (change)
        {
            case ObstacleChange.MoveBox: far.Transform.Position = new Vector3(2f, 1f, 0f); break;
            case ObstacleChange.MoveBoxParent: holder.Transform.Position = new Vector3(-8f, 0f, 0f); break;
            case ObstacleChange.BoxCenter: box!.Center = new Vector3(-8f, 0f, 0f); break;
            case ObstacleChange.BoxSize: box!.Size = new Vector3(16.5f, 2f, 4f); break;
            default: cylinder!.Radius = 8.25f; break;
        }
        mover.Move(new Vector3(3f, 0f, 0f));

        Assert.Equal(1.75f - Clearance, mover.Transform.Position.X, Tolerance);
    }

    [Fact]
    public void ADisabledMoverDoesNotMoveAndCanBePlacedDirectly()
    {
        var world = TestWorld.Create();
        AddBox(world, new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 1f));
        var mover = CreateMover(world, new Vector3(0f, 1f, 0f));
        world.RunFrames(1);

        mover.Enabled = false;
        var flags = mover.Move(new Vector3(1f, 0f, 0f));
        Assert.Equal(CollisionFlags.None, flags);
        Assert.Equal(new Vector3(0f, 1f, 0f), mover.Transform.Position);

        // Placed directly on the far side of the obstacle, as the game puts the player back.
        mover.Transform.Position = new Vector3(2.7f, 1f, 5f);
        world.RunFrames(3);
        mover.Enabled = true;
        Assert.Equal(new Vector3(2.7f, 1f, 5f), mover.Transform.Position);

        mover.Move(new Vector3(0f, 0f, -5f));
        Assert.Equal(2.7f, mover.Transform.Position.X, Tolerance);
        Assert.Equal(0.5f + Clearance, mover.Transform.Position.Z, Tolerance);
    }

    private static CapsuleMover CreateMover(World world, Vector3 position)
    {
        var player = world.CreateObject("player");
        player.Transform.Position = position;
        return player.AddComponent<CapsuleMover>();
    }

    private static BoxObstacle AddBox(World world, Vector3 position, Vector3 size)
    {
        var go = world.CreateObject("box");
        go.Transform.Position = position;
        return go.AddComponent<BoxObstacle>(b => b.Size = size);
    }

    private static void AddTurnedWall(World world, float yaw)
    {
        var wall = AddBox(world, Vector3.Zero, new Vector3(0.2f, 2f, 10f));
        wall.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        wall.Transform.Position = new Vector3(0f, 1f, 0f) - wall.Transform.Forward * 5f;
    }

    private static void AssertClearOfEveryObstacle(World world, Vector3 position)
    {
        var point = new Vector2(position.X, position.Z);
        foreach (var box in world.Physics.BoxObstacles)
        {
            Assert.False(box.Footprint().TryGetPushOut(point, Clearance - Tolerance, out _, out _), $"inside a box at {position}");
        }
    }
}
