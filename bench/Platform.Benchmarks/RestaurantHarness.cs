using System.Diagnostics;
using System.Globalization;
using Platform.Benchmarks.Fixtures;
using Platform.Navigation;
using Platform.Physics;

namespace Platform.Benchmarks;

/// <summary>
/// The game's full restaurant headless (<see cref="FullRestaurant"/>: every station open, ten
/// customers and ten cars coming and going). After a warm-up it steps a stretch of simulated time frame by frame and reports the frame
/// times, how much faster than real time the game runs, what each frame allocates and how often
/// the garbage collector ran, scaled to a simulated hour. With <c>cold</c> it sweeps a large buffer
/// between frames, as drawing a window frame does to the processor's caches, so that the step is
/// measured as the window pays for it. With <c>why</c> it names, for each frame over a millisecond,
/// what happened in it (<see cref="FrameCauses"/>).
/// </summary>
internal static class RestaurantHarness
{
    private const int FramesPerMinute = 60 * 60;
    private const int CacheLine = 64;

    // Below the 2 ms goal, so that the frames that come near it are named too.
    private const double SlowFrameMs = 1.0;

    // The runtime promotes hot code to its final, optimised form only after a quiet spell with no
    // new code compiled; at a thousand times real time a few simulated minutes are over before that.
    private static readonly TimeSpan SettledFor = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan SettleAtMost = TimeSpan.FromSeconds(30);

    public static int Run(double minutes, double warmUpMinutes, bool cold, bool why)
    {
        var sweep = cold ? new byte[64 << 20] : [];
        using var run = FullRestaurant.Start();
        using var causes = why ? new FrameCauses(run, SlowFrameMs) : null;
        for (int i = 0; i < (int)(warmUpMinutes * FramesPerMinute); i++) run.Step();
        var settling = SettleRuntime(run);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  warm-up: {warmUpMinutes:0.#} simulated min, then {settling.Minutes:0.#} more until the runtime had compiled nothing new for {SettledFor.TotalSeconds:0.#} wall s ({settling.Methods} methods compiled by then)"));
        // The timed frames step through the diagnostics' own path: compiled now, not in the first of them.
        causes?.Warm();

        int frames = Math.Max(1, (int)(minutes * FramesPerMinute));
        var times = new double[frames];
        int slowWithCollection = 0;
        int[] collectionsBefore = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            int collections = GC.CollectionCount(0);
            if (causes is not null)
            {
                times[i] = causes.Step(i);
            }
            else
            {
                long start = Stopwatch.GetTimestamp();
                run.Step();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            if (times[i] > 2.0 && GC.CollectionCount(0) != collections) slowWithCollection++;
            for (int b = 0; b < sweep.Length; b += CacheLine) sweep[b]++;
        }
        double steppingSeconds = times.Sum() / 1000.0;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - (causes?.OwnBytes ?? 0);
        double simulatedSeconds = frames / 60.0;
        double perHour = 3600.0 / simulatedSeconds;

        int over2 = times.Count(t => t > 2.0);
        Array.Sort(times);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"full restaurant{(cold ? ", caches swept between frames" : "")}: {run.World.AllComponents.Count} components, {run.Customers} customers, {run.Cars} cars, {simulatedSeconds / 60:0.#} simulated min\n" +
            $"  frame mean {times.Average():F4} ms, median {times[frames / 2]:F4} ms, p99 {times[(int)(frames * 0.99)]:F4} ms, max {times[^1]:F3} ms, {over2} frames over 2 ms ({slowWithCollection} of them with a garbage collection)\n" +
            $"  {simulatedSeconds / steppingSeconds:F0} simulated s per wall s of stepping (a simulated hour in {3600.0 / (simulatedSeconds / steppingSeconds):F2} s)\n" +
            $"  {(double)allocated / frames:F1} bytes allocated per frame\n" +
            $"  collections per simulated hour: gen0 {(GC.CollectionCount(0) - collectionsBefore[0]) * perHour:F1}, " +
            $"gen1 {(GC.CollectionCount(1) - collectionsBefore[1]) * perHour:F1}, gen2 {(GC.CollectionCount(2) - collectionsBefore[2]) * perHour:F1}");
        Console.WriteLine(line);
        if (causes is not null) Console.Write(causes.Report(listed: 40));
        Console.WriteLine(NavigationCosts(run.World));
        return 0;
    }

    /// <summary>
    /// The two costs that used to stall frames, timed on the restaurant's own floor once the run is
    /// over: rebuilding the walkable surface (as most rebuilds in play are, with the same cells; and
    /// with one obstacle switched so that the cells change), and the first path after each.
    /// </summary>
    private static string NavigationCosts(Platform.Core.World world)
    {
        var surface = world.Navigation;
        var switched = world.Physics.BoxObstacles.First(b => b.CarvesNavigation && b.IsActiveAndEnabled);
        var from = new System.Numerics.Vector3(surface.Min.X + 1f, 0f, surface.Min.Z + 1f);
        var to = new System.Numerics.Vector3(surface.Max.X - 1f, 0f, surface.Max.Z - 1f);
        var same = Time(surface, from, to, () => { });
        var changed = Time(surface, from, to, () => switched.Enabled = !switched.Enabled);
        var corners = new List<System.Numerics.Vector3>();
        bool found = surface.FindPath(from, to, corners);
        return string.Create(CultureInfo.InvariantCulture,
            $"  navigation, cells unchanged: rebuild {same.Rebuild:F3} ms, first path after it {same.Path:F3} ms\n" +
            $"  navigation, cells changed: rebuild {changed.Rebuild:F3} ms, first path after it {changed.Path:F3} ms " +
            $"(the timed path runs corner to corner of the floor: {(found ? $"{corners.Count} corners" : "no walk")})");
    }

    private static (double Rebuild, double Path) Time(Platform.Navigation.NavigationSurface surface, System.Numerics.Vector3 from, System.Numerics.Vector3 to, Action change)
    {
        // Play rarely rebuilds with changed cells, so that code is still unoptimised when the run
        // ends: the first rounds, and a pause for the optimising compiler, come before the timing.
        const int rounds = 200, skipped = 150;
        var corners = new List<System.Numerics.Vector3>();
        double rebuild = 0, path = 0;
        for (int i = 0; i < rounds; i++)
        {
            if (i == skipped) Thread.Sleep(500);
            change();
            long start = Stopwatch.GetTimestamp();
            surface.Rebuild();
            double r = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            start = Stopwatch.GetTimestamp();
            surface.FindPath(from, to, corners);
            double p = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i < skipped) continue;
            rebuild += r;
            path += p;
        }
        return (rebuild / (rounds - skipped), path / (rounds - skipped));
    }

    /// <summary>Steps on until no method has been compiled for <see cref="SettledFor"/> of wall time (or <see cref="SettleAtMost"/> has passed).</summary>
    private static (double Minutes, long Methods) SettleRuntime(FullRestaurant run)
    {
        var total = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        int frames = 0;
        while (quiet.Elapsed < SettledFor && total.Elapsed < SettleAtMost)
        {
            run.Step();
            frames++;
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quiet.Restart();
            }
        }
        return (frames / (double)FramesPerMinute, compiled);
    }
}
