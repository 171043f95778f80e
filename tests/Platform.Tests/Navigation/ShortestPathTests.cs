using System.Numerics;
using Platform.Mathematics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

/// <summary>The search against a plain Dijkstra, and its remembered work against changes of the floor.</summary>
public class ShortestPathTests
{
    /// <summary>Destinations several queries share, as queue spots and chairs are shared in play.</summary>
    private static readonly Vector3[] SharedGoals = [new(8.2f, 0f, 8.1f), new(-7.9f, 0f, 0.3f), new(0.4f, 0f, -8.6f)];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(21)]
    [InlineData(34)]
    public void PathsOnRandomFloorsAreNoLongerThanTheShortestCellWalk(int seed)
    {
        var random = new Random(seed);
        var floor = new NavFloor();
        Scatter(floor, random);
        floor.Surface.Rebuild();
        var corners = new List<Vector3>();

        for (int query = 0; query < 12; query++)
        {
            var from = RandomPoint(random);
            var to = query % 2 == 0 ? SharedGoals[query / 2 % SharedGoals.Length] : RandomPoint(random);
            AssertAsShortAsTheReference(floor, from, to, corners, $"seed {seed}, query {query}");
        }
    }

    /// <summary>
    /// The search keeps what it learnt about a destination until the floor is built again; a path
    /// asked for after a rebuild must follow the new floor, not the remembered one.
    /// </summary>
    [Theory]
    [InlineData("wall put across")]
    [InlineData("wall taken away")]
    [InlineData("doorway moved")]
    public void ARebuildForgetsWhatTheSearchLearntAboutTheOldFloor(string change)
    {
        var floor = new NavFloor();
        // A wall across the floor with a doorway at its east end, and a block that stays on the
        // straight line, so that a walk round the old floor cannot pass for a straight one.
        var wall = floor.WallAcross(0f, -10f, 7f);
        floor.Box(new Vector2(-6f, 2f), new Vector2(-4f, 3f), name: "block");
        wall.SetActive(change != "wall put across");
        floor.Surface.Rebuild();
        var from = new Vector3(-5f, 0f, -6f);
        var to = new Vector3(-5f, 0f, 6f);
        var corners = new List<Vector3>();
        Assert.True(floor.Surface.FindPath(from, to, corners));

        switch (change)
        {
            case "wall put across":
                wall.SetActive(true);
                break;
            case "wall taken away":
                wall.SetActive(false);
                break;
            case "doorway moved":
                // Now from -7 to 10: the doorway is at the west end.
                wall.Transform.Position += new Vector3(3f, 0f, 0f);
                break;
        }
        floor.Surface.Rebuild();

        AssertAsShortAsTheReference(floor, from, to, corners, change);
    }

    [Fact]
    public void MoreDestinationsThanTheSearchRemembersStillGetTheirOwnPaths()
    {
        var floor = new NavFloor();
        floor.WallAcross(0f, -10f, 6f);
        floor.Cylinder(new Vector2(-4f, 4f), 1.2f);
        floor.Surface.Rebuild();
        var goals = new List<Vector3>();
        for (int x = -9; x <= 9; x += 2)
        {
            for (int z = -9; z <= 9; z += 2) goals.Add(new Vector3(x + 0.2f, 0f, z + 0.1f));
        }
        Assert.True(goals.Count > GoalFieldCache.Capacity);
        var from = new Vector3(-8f, 0f, -8f);
        var corners = new List<Vector3>();

        // Twice round, so that the second round finds the first goals forgotten and the later ones
        // remembered; either way every path must end at its own goal.
        for (int round = 0; round < 2; round++)
        {
            foreach (var goal in goals) AssertAsShortAsTheReference(floor, from, goal, corners, $"round {round}, goal {goal}");
        }
    }

    /// <summary>
    /// The path may be no longer than its ends joined to the shortest cell walk, whose corners
    /// string pulling can only cut; every leg must be in plain sight, and an end in plain sight
    /// from the start is walked to straight.
    /// </summary>
    private static void AssertAsShortAsTheReference(NavFloor floor, Vector3 from, Vector3 to, List<Vector3> corners, string what)
    {
        bool found = floor.Surface.FindPath(from, to, corners);
        Assert.True(floor.Surface.TryFindNearestWalkable(from, out var start), what);
        Assert.True(floor.Surface.TryFindNearestWalkable(to, out var end), what);
        float? walk = ReferencePaths.CellWalk(floor.Surface, start, end);

        Assert.True(found == walk.HasValue, $"{what}: found {found}, reference reachable {walk.HasValue}");
        if (!found) return;
        Assert.True(NavFloor.Near(corners[0], start, 1e-4f) && NavFloor.Near(corners[^1], end, 1e-4f), $"{what}: ends {corners[0]} and {corners[^1]}");
        float bound = Vectors.FlatDistance(start, ReferencePaths.CellCentre(start))
            + walk!.Value * floor.Surface.CellSize
            + Vectors.FlatDistance(ReferencePaths.CellCentre(end), end);
        float length = NavFloor.Length(corners);
        Assert.True(length <= bound + 1e-3f, $"{what}: path {length} is longer than the shortest walk {bound}");
        if (floor.Surface.HasLineOfSight(start, end)) Assert.True(corners.Count == 2, $"{what}: the end is in plain sight, yet the path has {corners.Count} corners");
        for (int i = 1; i < corners.Count; i++)
        {
            Assert.True(floor.Surface.HasLineOfSight(corners[i - 1], corners[i]), $"{what}: {corners[i - 1]} to {corners[i]} crosses a blocked cell");
        }
    }

    /// <summary>Walls of all lengths at any angle and pillars of all sizes, some of them closing off pockets.</summary>
    private static void Scatter(NavFloor floor, Random random)
    {
        for (int i = 0; i < 14; i++)
        {
            var at = new Vector2(Between(random, -9f, 9f), Between(random, -9f, 9f));
            if (random.Next(3) == 0)
            {
                floor.Cylinder(at, Between(random, 0.2f, 1.5f), $"pillar {i}");
                continue;
            }
            var half = new Vector2(Between(random, 0.1f, 4f), Between(random, 0.1f, 0.6f));
            float yaw = random.Next(2) == 0 ? 0f : Between(random, -90f, 90f);
            floor.Box(at - half, at + half, yaw, $"wall {i}");
        }
    }

    private static Vector3 RandomPoint(Random random) => new(Between(random, -9.9f, 9.9f), 0f, Between(random, -9.9f, 9.9f));

    private static float Between(Random random, float low, float high) => low + (float)random.NextDouble() * (high - low);
}
