using Platform.Diagnostics;

namespace Platform.Core;

/// <summary>How a <see cref="World"/> is set up by its host.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random source; null picks one.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Folder for saves, logs and other files; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The log; null writes to the console only (and to a file in the data folder when there is one).</summary>
    public GameLog? Log { get; init; }

    /// <summary>
    /// The wall clock; null is the system clock. Tests give their own to control the dates the
    /// game writes down.
    /// </summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>
    /// Rethrow exceptions from components instead of logging them and going on; tests set this so
    /// a fault fails the test where it happens.
    /// </summary>
    public bool RethrowComponentExceptions { get; init; }

    /// <summary>
    /// Nothing draws this world (a headless run): work done only for the eye, such as the limbs of
    /// an animated figure, may be left out.
    /// </summary>
    public bool Unseen { get; init; }
}
