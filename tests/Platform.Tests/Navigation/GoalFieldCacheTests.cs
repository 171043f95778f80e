using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

/// <summary>Which requests find their destination's field remembered and which pay for a sweep.</summary>
public class GoalFieldCacheTests
{
    /// <summary>
    /// Each step is a goal cell asked for, then "+" when its field should be remembered or "-" when
    /// it must be swept; "clear" forgets everything, as a rebuild does. "0-..full-" asks for as many
    /// goals as the cache holds, each expected to be swept; "over" is the first goal too many.
    /// </summary>
    [Theory]
    [InlineData("goals asked for again are remembered", "0-..full- 0+..full+")]
    [InlineData("the least recently used goal gives way", "0-..full- 0+ over- 0+ 2+ 1- 3-")]
    [InlineData("a goal is remembered once however often it is asked for", "5- 5+ 5+ 6- 5+")]
    [InlineData("clearing forgets every goal", "0-..3- clear 0- 1- 0+")]
    public void FieldsAreRememberedUntilTheLeastRecentlyUsedGivesWayOrAllAreCleared(string _, string steps)
    {
        var grid = OpenGrid();
        var cache = new GoalFieldCache();

        foreach (var (goal, remembered) in Expand(steps))
        {
            if (goal < 0)
            {
                cache.Clear();
                continue;
            }
            long sweeps = cache.Sweeps;
            var field = cache.Find(goal) ?? cache.Sweep(grid, goal);

            Assert.Equal(goal, field.Goal);
            Assert.True(remembered == (cache.Sweeps == sweeps), $"goal {goal} was {(remembered ? "swept again" : "taken from memory")}");
        }
    }

    /// <summary>A 20 x 20 open grid: every cell is a goal of its own.</summary>
    private static NavGrid OpenGrid()
    {
        var grid = new NavGrid();
        grid.Reset(Vector3.Zero, new Vector3(20f, 1f, 20f), 1f);
        grid.Seal();
        return grid;
    }

    private static IEnumerable<(int Goal, bool Remembered)> Expand(string steps)
    {
        foreach (var step in steps.Split(' '))
        {
            if (step == "clear")
            {
                yield return (-1, false);
                continue;
            }
            var ends = step.Split("..");
            int first = Goal(ends[0][..^1]), last = Goal(ends[^1][..^1]);
            for (int goal = first; goal <= last; goal++) yield return (goal, ends[0][^1] == '+');
        }
    }

    private static int Goal(string name) => name switch
    {
        "full" => GoalFieldCache.Capacity - 1,
        "over" => GoalFieldCache.Capacity,
        _ => int.Parse(name),
    };
}
