namespace Platform.Core;

/// <summary>
/// Frame time and the game clock. The host advances it once per frame; everything in the game reads
/// it through its <see cref="World"/>.
/// </summary>
public sealed class GameTime
{
    private double _time;
    private double _unscaledTime;

    /// <summary>Seconds the current frame covers, scaled by <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds the current frame covers, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The game clock: scaled seconds since the world started, up to the end of this frame.</summary>
    public float Time => (float)_time;

    /// <summary>The game clock in double precision, for waits that must land on an exact frame.</summary>
    public double TimePrecise => _time;

    /// <summary>Unscaled seconds since the world started.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Frames begun so far; the first frame is number 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How fast game time runs against real time (1 is normal, 0 freezes it).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The frame rate the window host aims for; -1 lets it run as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Vertical synchronisation: 0 off, 1 every display refresh.</summary>
    public int VSyncCount { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * Math.Max(0f, TimeScale);
        _unscaledTime += unscaledDelta;
        _time += DeltaTime;
    }
}
