using System.Diagnostics;
using System.Runtime.CompilerServices;
using Platform.Benchmarks.Fixtures;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Benchmarks;

/// <summary>
/// Steps the benchmark scenes headless and reports frame times and allocations per frame, and runs
/// the store through a real-time save storm, for a quick figure without a full BenchmarkDotNet run.
/// </summary>
public static class FrameTimeHarness
{
    public static void Run(int frames)
    {
        Report("busy scene", moving: true, frames);
        Report("idle scene", moving: false, frames);
        ReportFullRestaurant(frames);
        SaveStorm(seconds: 6);
    }

    private static void Report(string label, bool moving, int frames)
    {
        using var world = BenchWorlds.Restaurant(moving);
        for (int i = 0; i < 3000; i++) world.Step(1f / 60f);
        Measure(label, () => world.Step(1f / 60f), frames);
    }

    private static void Measure(string label, Action step, int frames)
    {
        var times = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gen0Before = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int gen0 = GC.CollectionCount(0) - gen0Before;

        Array.Sort(times);
        Console.WriteLine(
            $"{label}: {frames} frames, mean {times.Average():F3} ms, median {times[frames / 2]:F3} ms, " +
            $"p99 {times[(int)(frames * 0.99)]:F3} ms, max {times[^1]:F3} ms, " +
            $"{(double)allocated / frames:F1} bytes allocated per frame, {gen0} gen-0 collections");
    }

    /// <summary>The game's own full restaurant: every station open, ten customers and ten cars.</summary>
    private static void ReportFullRestaurant(int frames)
    {
        using var restaurant = FullRestaurant.Start();
        for (int i = 0; i < 600; i++) restaurant.Step();
        Measure($"full restaurant ({restaurant.Customers} customers, {restaurant.Cars} cars)", restaurant.Step, frames);
        Console.WriteLine($"full restaurant after the run: {restaurant.Customers} customers, {restaurant.Cars} cars");
    }

    // Compiled optimised from the start: left to tiering, the loop over the keys would be recompiled
    // in the middle of a timed save, and the worst save would time the compiler.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Save(PreferenceStore store, string[] keys, int round)
    {
        long start = Stopwatch.GetTimestamp();
        foreach (var key in keys) store.SetInt(key, round);
        store.Tick();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void SaveStorm(int seconds)
    {
        var folder = Directory.CreateTempSubdirectory("prefs-storm").FullName;
        var path = Path.Combine(folder, "prefs.json");
        try
        {
            using var store = new PreferenceStore(path, new GameLog(echoToConsole: false));
            var keys = Enumerable.Range(0, 150).Select(i => $"data_key_{i}").ToArray();
            var writes = 0;
            var lastWrite = DateTime.MinValue;
            var worst = 0.0;
            int saves = seconds * 20;
            for (int round = 0; round < saves; round++)
            {
                double took = Save(store, keys, round);
                // The first two seconds pay for compiling the write path, not for the store.
                if (round >= 40) worst = Math.Max(worst, took);
                var stamp = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
                if (stamp != lastWrite) { writes++; lastWrite = stamp; }
                Thread.Sleep(50);
            }
            Console.WriteLine($"save storm: {saves} saves of 150 keys in {seconds} s, {writes} file writes, worst save after the first two seconds {worst:F3} ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
