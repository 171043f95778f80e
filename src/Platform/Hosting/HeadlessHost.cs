using Platform.Core;

namespace Platform.Hosting;

/// <summary>
/// Runs a world with no window: fixed 1/60 s frames, as fast as the machine goes. Tests, the
/// autoplayer and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The length of one headless frame.</summary>
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(World world) => World = world;

    public World World { get; }

    /// <summary>Steps <paramref name="frames"/> frames, or fewer if the game quits.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !World.QuitRequested; i++) World.Step(FrameTime);
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of game time (rounded to whole frames).</summary>
    public void Advance(float seconds) => RunFrames((int)MathF.Round(seconds / FrameTime));

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !World.QuitRequested; i++)
        {
            World.Step(FrameTime);
            if (condition()) return true;
        }
        return condition();
    }

    /// <summary>
    /// The program's headless run: <paramref name="frames"/> frames, or until the game quits when
    /// null, then the quit notifications (which save) as a closed window would send them.
    /// </summary>
    public void Run(int? frames)
    {
        if (frames is int n) RunFrames(n);
        else while (!World.QuitRequested) World.Step(FrameTime);
        World.NotifyQuit();
    }
}
