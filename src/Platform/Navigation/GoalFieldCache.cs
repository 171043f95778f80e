namespace Platform.Navigation;

/// <summary>
/// The fields of the destinations asked for most recently. Agents go to a few dozen fixed spots,
/// so after the first path to a spot every later one only follows the stored steps. The field
/// least recently used gives way to a new one; a rebuild of the grid forgets them all.
/// </summary>
internal sealed class GoalFieldCache
{
    /// <summary>How many destinations are remembered at once.</summary>
    public const int Capacity = 64;

    private readonly GoalField[] _fields = new GoalField[Capacity];
    private readonly GoalFieldSweep _sweep = new();
    private long _clock;

    public GoalFieldCache()
    {
        for (int i = 0; i < _fields.Length; i++) _fields[i] = new GoalField();
    }

    /// <summary>Fields swept since the cache was made; each costs one pass over the goal's region.</summary>
    public long Sweeps { get; private set; }

    /// <summary>The remembered field of <paramref name="goal"/>, or null.</summary>
    public GoalField? Find(int goal)
    {
        foreach (var field in _fields)
        {
            if (field.Goal != goal) continue;
            field.LastUsed = ++_clock;
            return field;
        }
        return null;
    }

    /// <summary>Sweeps the field of <paramref name="goal"/> into the slot used least recently.</summary>
    public GoalField Sweep(NavGrid grid, int goal)
    {
        var slot = _fields[0];
        foreach (var field in _fields)
        {
            if (field.LastUsed < slot.LastUsed) slot = field;
        }
        _sweep.Fill(grid, goal, slot.Reuse(goal, grid.CellCount));
        slot.LastUsed = ++_clock;
        Sweeps++;
        return slot;
    }

    public void Clear()
    {
        // Forgotten fields count as least recently used, so they are refilled first.
        foreach (var field in _fields)
        {
            field.Forget();
            field.LastUsed = 0;
        }
    }
}
