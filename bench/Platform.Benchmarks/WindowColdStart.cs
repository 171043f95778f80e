using System.Diagnostics;
using System.Globalization;
using Platform.Raylib;

namespace Platform.Benchmarks;

/// <summary>
/// The same first launch as <see cref="ColdStart"/>, but of the game's own program in its window, as
/// a player starts it: from launching the process to the console line of the game scene. In the
/// window the frames keep the display's pace, so every wait of the start-up that is counted in
/// frames or game seconds takes its real length here, where the headless run steps through it.
/// </summary>
internal static class WindowColdStart
{
    private const string GameSceneLine = "Scene: game";

    public static int Run(int runs)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("The window cold start needs a display (try xvfb-run).");
            return 1;
        }
        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var seconds = LaunchOnce();
            if (seconds is null)
            {
                Console.Error.WriteLine("The game's window never reached the game scene.");
                return 1;
            }
            times.Add(seconds.Value);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  run {i + 1}: {seconds:F3} s from launch to the game scene"));
        }
        times.Sort();
        double median = times.Count % 2 == 1 ? times[times.Count / 2] : (times[times.Count / 2 - 1] + times[times.Count / 2]) / 2;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window cold start: {median:F3} s from launch to the game scene (median of {runs} fresh processes, {times[0]:F3}-{times[^1]:F3} s)"));
        return 0;
    }

    // Seconds until the game printed its game scene line, or null when it exited without one.
    private static double? LaunchOnce()
    {
        var folder = Directory.CreateTempSubdirectory("quillon-bench-window").FullName;
        try
        {
            string program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "QuillonDiner.exe" : "QuillonDiner");
            // Two seconds past the game scene's usual frame, then the game quits as a closed window does.
            var start = new ProcessStartInfo(program, ["--data-dir", folder, "--frames", "180"]) { RedirectStandardOutput = true, RedirectStandardError = true };
            long launched = Stopwatch.GetTimestamp();
            using var child = Process.Start(start)!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            double? arrived = null;
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (arrived is null && line.Contains(GameSceneLine, StringComparison.Ordinal)) arrived = Stopwatch.GetElapsedTime(launched).TotalSeconds;
            }
            child.WaitForExit();
            return arrived;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
