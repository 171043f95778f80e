using System.Diagnostics;

namespace Platform.Benchmarks.Fixtures;

/// <summary>
/// This benchmark program started again as a child process with other arguments, for measurements
/// that need a process of their own (a window, a cold start). The child prints one line starting
/// with <see cref="ResultPrefix"/> and then space-separated key=value pairs, which the parent reads.
/// </summary>
internal static class ChildRun
{
    public const string ResultPrefix = "result:";

    /// <summary>What a child reported, and how long after its launch the result line arrived.</summary>
    public sealed record Result(Dictionary<string, string> Values, TimeSpan SinceLaunch)
    {
        public double Number(string key) => double.Parse(Values[key], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Runs the child to its end; null when it exited with an error or printed no result line.</summary>
    public static Result? Run(params string[] arguments)
    {
        var start = StartInfo(arguments);
        start.RedirectStandardOutput = true;
        long launched = Stopwatch.GetTimestamp();
        using var child = Process.Start(start)!;
        string? result = null;
        TimeSpan arrived = default;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(ResultPrefix, StringComparison.Ordinal)) continue;
            arrived = Stopwatch.GetElapsedTime(launched);
            result = line[ResultPrefix.Length..];
        }
        child.WaitForExit();
        if (child.ExitCode != 0 || result is null) return null;
        var values = result.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=')).ToDictionary(p => p[0], p => p[1]);
        return new Result(values, arrived);
    }

    /// <summary>How to start this program again with <paramref name="arguments"/>.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!);
        // Started through "dotnet": the child needs the assembly named, as the parent was started. (The
        // program's own launcher, "Platform.Benchmarks", would lose ".Benchmarks" as an extension.)
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(ChildRun).Assembly.Location);
        }
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }
}
