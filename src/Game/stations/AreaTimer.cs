namespace Game.Stations;

/// <summary>The countdown every pad and work area acts on.</summary>
public static class AreaTimer
{
    /// <summary>Seconds between two ticks of an area.</summary>
    public const float TICK = 0.05f;

    /// <summary>
    /// Counts <paramref name="timer"/> down by <paramref name="deltaTime"/>; when it has run out it
    /// restarts at <see cref="TICK"/> and the area acts (true). Entering an area zeroes its timer,
    /// so the first tick comes on the first update after stepping on.
    /// </summary>
    public static bool Tick(ref float timer, float deltaTime)
    {
        timer -= deltaTime;
        if (timer > 0f) return false;
        timer = TICK;
        return true;
    }
}
