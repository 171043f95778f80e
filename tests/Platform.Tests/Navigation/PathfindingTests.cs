using System.Numerics;

namespace Platform.Tests.Navigation;

public class PathfindingTests
{
    /// <summary>
    /// The unit box of half-size 1 at the origin leaves cells blocked out to 1.5 each way (its corner
    /// cells stay open), so points inside it snap to x or z = ±1.5; points off the 20 x 20 floor snap
    /// to its edge.
    /// </summary>
    [Theory]
    [InlineData("end inside the box", -6f, 0.1f, 0.9f, 0.1f, -6f, 0.1f, 1.5f, 0.1f)]
    [InlineData("start inside the box", -1.2f, -0.3f, -6f, -0.3f, -1.5f, -0.3f, -6f, -0.3f)]
    [InlineData("both inside the box", 0.2f, -0.9f, 0.3f, 1.1f, 0.2f, -1.5f, 0.3f, 1.5f)]
    [InlineData("end off the floor", 0f, 5f, 15f, 5.2f, 0f, 5f, 10f, 5.2f)]
    [InlineData("start off the floor", -14f, -12f, 0f, -5f, -10f, -10f, 0f, -5f)]
    public void EndsInsideAnObstacleOrOffTheFloorSnapToTheNearestWalkablePoint(
        string _, float fromX, float fromZ, float toX, float toZ, float firstX, float firstZ, float lastX, float lastZ)
    {
        var floor = new NavFloor();
        floor.Box(new Vector2(-1f, -1f), new Vector2(1f, 1f));
        floor.Surface.Rebuild();
        var corners = new List<Vector3>();

        Assert.True(floor.Surface.FindPath(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ), corners));

        Assert.True(NavFloor.Near(new Vector3(firstX, 0f, firstZ), corners[0], 0.01f), $"first corner {corners[0]}");
        Assert.True(NavFloor.Near(new Vector3(lastX, 0f, lastZ), corners[^1], 0.01f), $"last corner {corners[^1]}");
        Assert.All(corners, c => Assert.True(floor.Surface.IsWalkable(c), $"corner {c} is blocked"));
    }

    [Fact]
    public void NearestWalkablePointOfAnOpenPointIsThePointItself()
    {
        var floor = new NavFloor();
        floor.Surface.Rebuild();
        var point = new Vector3(3.3f, 0.7f, -2.1f);

        Assert.True(floor.Surface.TryFindNearestWalkable(point, out var nearest));
        Assert.Equal(point, nearest);
    }

    [Theory]
    [InlineData("ringed goal", false)]
    [InlineData("ringed start", false)]
    [InlineData("wall across the floor", false)]
    [InlineData("ring with a doorway", true)]
    public void NoPathWhenTheGoalIsWalledOff(string layout, bool reachable)
    {
        var floor = new NavFloor();
        var outside = new Vector3(-5f, 0f, -5f);
        var inside = new Vector3(5f, 0f, 5f);
        switch (layout)
        {
            case "wall across the floor":
                floor.WallAcross(0f, -10f, 10f);
                break;
            case "ring with a doorway":
                Ring(floor, doorway: true);
                break;
            default:
                Ring(floor, doorway: false);
                break;
        }
        floor.Surface.Rebuild();
        var corners = new List<Vector3>();
        var (from, to) = layout == "ringed start" ? (inside, outside) : (outside, inside);

        Assert.Equal(reachable, floor.Surface.FindPath(from, to, corners));
        Assert.Equal(reachable, corners.Count > 0);
    }

    public static TheoryData<string, Vector3, Vector3, float, float, int> Routes => new()
    {
        // Straight across: exactly the straight line.
        { "open floor", new(-8f, 0f, -8f), new(8f, 0f, 8f), 22.627f, 22.628f, 2 },
        // A walk of a single cell still has both its ends.
        { "both ends in one cell", new(0.1f, 0f, 0.1f), new(0.4f, 0f, 0.3f), 0.3605f, 0.3606f, 2 },
        // Round the open end of a wall whose blocked cells end at x = 2.5, z = +-0.5.
        { "wall with one open end", new(0f, 0f, -5f), new(0f, 0f, 5f), 11.29f, 11.97f, 4 },
        // Round a pillar grown to about 1.35: the tangent path is about 12.3 long.
        { "pillar in the way", new(0f, 0f, -6f), new(0f, 0f, 6f), 12.2f, 12.9f, 5 },
        // Two blocks touching corner to corner at the origin: no slipping between them, the way
        // round one of them is about 23 long.
        { "blocks touching at a corner", new(-3f, 0f, 3f), new(3f, 0f, -3f), 22.5f, 24.5f, 6 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void PathsAreShortFewCorneredAndInPlainSightFromCornerToCorner(
        string layout, Vector3 from, Vector3 to, float shortest, float longest, int maxCorners)
    {
        var floor = new NavFloor();
        if (layout == "wall with one open end") floor.WallAcross(0f, -10f, 2f);
        if (layout == "pillar in the way") floor.Cylinder(Vector2.Zero, 1f);
        if (layout == "blocks touching at a corner")
        {
            floor.Box(new Vector2(-6f, -6f), new Vector2(-0.4f, -0.4f));
            floor.Box(new Vector2(0.4f, 0.4f), new Vector2(6f, 6f));
        }
        floor.Surface.Rebuild();
        var corners = new List<Vector3>();

        Assert.True(floor.Surface.FindPath(from, to, corners));

        Assert.InRange(NavFloor.Length(corners), shortest, longest);
        Assert.InRange(corners.Count, 2, maxCorners);
        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        for (int i = 1; i < corners.Count; i++)
        {
            Assert.True(floor.Surface.HasLineOfSight(corners[i - 1], corners[i]), $"{corners[i - 1]} to {corners[i]} crosses a blocked cell");
        }
    }

    [Fact]
    public void DiagonalStepsDoNotSlipBetweenTwoObstaclesThatTouchAtACorner()
    {
        var floor = new NavFloor();
        // Two quadrants filled, meeting corner to corner at the origin: the open quadrants touch
        // only across that corner.
        floor.Box(new Vector2(-10f, -10f), new Vector2(-0.4f, -0.4f));
        floor.Box(new Vector2(0.4f, 0.4f), new Vector2(10f, 10f));
        floor.Surface.Rebuild();
        var corners = new List<Vector3>();

        Assert.False(floor.Surface.FindPath(new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, -6f), corners));
    }

    /// <summary>Blocks fill the south-west and north-east quadrants, touching corner to corner at the origin.</summary>
    [Theory]
    [InlineData(-3f, 3f, 3f, -3f, false)]
    [InlineData(-3f, 3.2f, 3f, -2.8f, false)]
    [InlineData(-3f, 3f, -8f, 3f, true)]
    [InlineData(-3f, 3f, -1f, 8f, true)]
    [InlineData(-3f, 3f, -3f, -3f, false)]
    [InlineData(-3f, -3f, -3f, 3f, false)]
    public void LineOfSightNeverSqueezesThroughTheCornerWhereTwoBlockedCellsMeet(
        float fromX, float fromZ, float toX, float toZ, bool clear)
    {
        var floor = new NavFloor();
        floor.Box(new Vector2(-6f, -6f), new Vector2(-0.4f, -0.4f));
        floor.Box(new Vector2(0.4f, 0.4f), new Vector2(6f, 6f));
        floor.Surface.Rebuild();

        Assert.Equal(clear, floor.Surface.HasLineOfSight(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ)));
        Assert.Equal(clear, floor.Surface.HasLineOfSight(new Vector3(toX, 0f, toZ), new Vector3(fromX, 0f, fromZ)));
    }

    /// <summary>Remembered destinations only follow their fields; after a rebuild the fields are swept again into the same arrays.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RepeatedQueriesAllocateNothing(bool rebuildEachTime)
    {
        var floor = new NavFloor();
        floor.WallAcross(0f, -10f, 2f);
        floor.Cylinder(new Vector2(-4f, 4f), 1f);
        floor.Surface.Rebuild();
        var corners = new List<Vector3>(16);
        var from = new Vector3(-8f, 0f, -8f);
        var to = new Vector3(-6f, 0f, 8f);
        void Queries()
        {
            if (rebuildEachTime) floor.Surface.Rebuild();
            floor.Surface.FindPath(from, to, corners);
            floor.Surface.FindPath(to, new Vector3(0.2f, 0f, 0.1f), corners);
            floor.Surface.FindPath(from, new Vector3(30f, 0f, 30f), corners);
        }
        Queries();

        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 20; i++) Queries();
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>Four walls round the square from (3, 3) to (7, 7); the doorway is a 2-wide gap in the south wall.</summary>
    private static void Ring(NavFloor floor, bool doorway)
    {
        floor.WallAcross(7f, 3f, 7f, "north");
        floor.Box(new Vector2(2.9f, 3f), new Vector2(3.1f, 7f), name: "west");
        floor.Box(new Vector2(6.9f, 3f), new Vector2(7.1f, 7f), name: "east");
        if (doorway)
        {
            floor.WallAcross(3f, 3f, 4f, "south-west");
            floor.WallAcross(3f, 6f, 7f, "south-east");
        }
        else
        {
            floor.WallAcross(3f, 3f, 7f, "south");
        }
    }
}
