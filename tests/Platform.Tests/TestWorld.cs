using Platform.Core;
using Platform.Diagnostics;
using Platform.Services;

namespace Platform.Tests;

/// <summary>A small world for tests: fixed frames, faults rethrown, nothing on disk, a quiet log.</summary>
internal static class TestWorld
{
    public static World Create(int seed = 1, bool unseen = false) => new(new WorldOptions
    {
        RandomSeed = seed,
        RethrowComponentExceptions = true,
        Log = new GameLog(echoToConsole: false),
        Unseen = unseen,
    });

    /// <summary>A test world with the local stand-ins for the phone SDKs plugged in, as the game plugs them in.</summary>
    public static World WithStandIns(int seed = 1) => Create(seed).AddStandInServices();

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public static void RunFrames(this World world, int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) world.Step(dt);
    }
}
