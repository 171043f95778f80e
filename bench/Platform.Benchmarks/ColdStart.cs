using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Platform.Benchmarks.Fixtures;

namespace Platform.Benchmarks;

/// <summary>
/// A first launch in a fresh folder: from launching a new process through creating the game (the
/// embedded data server included), the launcher, the remote configuration and the download to the
/// first frame of play in the game scene. Each launch is a child process of its own, so every run
/// starts the runtime and compiles the code as a player's first launch does; the clock is the
/// parent's, started just before the child is launched.
/// </summary>
internal static class ColdStart
{
    public const string OnceCommand = "coldstart-once";

    // The stages in order, each ending at the time the child reports under its key.
    private static readonly (string Key, string Name)[] Stages =
    [
        ("created", "creating the game and its server"),
        ("main", "launcher and consent"),
        ("resource", "main scene"),
        ("game", "configuration, download and game scene"),
        ("play", "to the first frame of play"),
    ];

    /// <summary>Launches <paramref name="runs"/> fresh processes one after the other and reports each and the medians.</summary>
    public static int Run(int runs)
    {
        var results = new List<ChildRun.Result>();
        for (int i = 0; i < runs; i++)
        {
            var result = ChildRun.Run(OnceCommand);
            if (result is null)
            {
                Console.Error.WriteLine("The game scene did not start playing.");
                return 1;
            }
            results.Add(result);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  run {i + 1}: {result.SinceLaunch.TotalSeconds:F3} s from launch, {result.Values["frames"]} frames, " +
                $"compiling {result.Number("jit-main"):F3} s on the main thread and {result.Number("jit-all"):F3} s on all threads"));
        }

        double Median(Func<ChildRun.Result, double> figure) => MedianOf(results.Select(figure));
        var total = results.Select(r => r.SinceLaunch.TotalSeconds).Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cold start: {Median(r => r.SinceLaunch.TotalSeconds):F3} s from launch to the first frame of play " +
            $"(median of {runs} fresh processes, {total[0]:F3}-{total[^1]:F3} s)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Median(r => r.SinceLaunch.TotalSeconds - r.Number("play")):F3} s starting the runtime and the benchmark's entry"));
        string previous = "";
        foreach (var (key, name) in Stages)
        {
            string from = previous;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Median(r => r.Number(key) - (from.Length == 0 ? 0 : r.Number(from))):F3} s {name}"));
            previous = key;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  compiling on first use: {Median(r => r.Number("jit-main")):F3} s on the main thread, " +
            $"{Median(r => r.Number("jit-all")):F3} s on all threads; {Median(r => r.Number("gc-pause")) * 1000:F1} ms paused for collections"));
        return 0;
    }

    /// <summary>One launch, in this process: prints the result line the parent reads.</summary>
    public static int RunOnce()
    {
        long start = Stopwatch.GetTimestamp();
        var marks = new Dictionary<string, double>();
        void Mark(string key) => marks.TryAdd(key, Stopwatch.GetElapsedTime(start).TotalSeconds);

        using var run = new FreshGame();
        Mark("created");
        run.World.Scenes.Loaded += Mark;
        if (!run.ReachPlay()) return 1;
        Mark("play");

        var values = Stages.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Key}={marks.GetValueOrDefault(s.Key):R}")).Concat(
        [
            string.Create(CultureInfo.InvariantCulture, $"frames={run.World.Time.FrameCount}"),
            string.Create(CultureInfo.InvariantCulture, $"jit-main={JitInfo.GetCompilationTime(currentThread: true).TotalSeconds:R}"),
            string.Create(CultureInfo.InvariantCulture, $"jit-all={JitInfo.GetCompilationTime().TotalSeconds:R}"),
            string.Create(CultureInfo.InvariantCulture, $"gc-pause={GC.GetTotalPauseDuration().TotalSeconds:R}"),
        ]);
        Console.WriteLine(ChildRun.ResultPrefix + " " + string.Join(' ', values));
        return 0;
    }

    private static double MedianOf(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
