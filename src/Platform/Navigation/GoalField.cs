namespace Platform.Navigation;

/// <summary>
/// Every cell's first step on a shortest walk to one goal cell, for all the cells of the goal's
/// region. Following the steps from any cell of that region leads to the goal in as many steps as
/// the walk has cells; cells of other regions hold leftovers and are never read.
/// </summary>
internal sealed class GoalField
{
    /// <summary>The step stored at the goal itself: there is nowhere further to go.</summary>
    public const byte AtGoal = byte.MaxValue;

    private byte[] _steps = Array.Empty<byte>();

    /// <summary>The goal cell, or -1 while the field holds nothing.</summary>
    public int Goal { get; private set; } = -1;

    /// <summary>When the field was last asked for, on its cache's clock.</summary>
    public long LastUsed { get; set; }

    /// <summary>The direction (see <see cref="NavGrid.StepOffset"/>) of the first step from <paramref name="cell"/>.</summary>
    public int StepFrom(int cell) => _steps[cell];

    /// <summary>Takes on a new goal and hands out the step array to fill, grown only when the grid has grown.</summary>
    public Span<byte> Reuse(int goal, int cellCount)
    {
        if (_steps.Length < cellCount) _steps = new byte[cellCount];
        Goal = goal;
        return _steps.AsSpan(0, cellCount);
    }

    public void Forget() => Goal = -1;
}
