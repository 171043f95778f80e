using Game.AutoPlay;
using Game.Settings;
using Platform.Diagnostics;
using Platform.Files;
using Platform.Hosting;
using Spectre.Console;

namespace Game.Lab;

/// <summary>
/// The balance lab on the command line: one autoplay run with its report, or several data variants
/// played side by side in one process (one world and one thread each, the same seed), compared in
/// one chart and a summary table.
/// </summary>
public static class BalanceLab
{
    public const string ChartFile = "progress.png";
    public const string SummaryFile = "summary.md";

    /// <summary>
    /// Runs what <paramref name="settings"/> asks for and returns the exit code: 0 when every
    /// variant played got every station open, 1 otherwise. <paramref name="settingsFor"/> gives
    /// the settings of one variant.
    /// </summary>
    public static int Run(HostOptions options, GameSettings settings, Func<string, GameSettings> settingsFor, TextWriter output)
    {
        int maxFrames = options.Frames ?? HeadlessAutoPlay.DefaultFrames;
        string? report = settings.Lab.Report.Length > 0 ? Path.GetFullPath(settings.Lab.Report) : null;
        var variants = settings.Lab.VariantList;
        if (variants.Count == 0) return RunOne(options, settings, maxFrames, report, output);

        var results = RunSideBySide(variants, settingsFor, options.Seed, maxFrames, report, output);
        string summary = SummaryTable.Markdown(results, options.Seed);
        output.WriteLine(summary);
        bool written = true;
        if (report is not null)
        {
            // Each part on its own, so that one variant's folder that cannot be written costs only that variant's report.
            foreach (var run in results)
            {
                string folder = Path.Combine(report, run.Variant);
                written &= WriteReport(folder, output, () => WriteRunReport(run, folder));
            }
            written &= WriteReport(report, output, () =>
            {
                ProgressChart.SaveComparison(results, Path.Combine(report, ChartFile));
                RegularFile.WriteAllText(Path.Combine(report, SummaryFile), summary);
            });
        }
        return written && results.All(r => r.Finished) ? 0 : 1;
    }

    /// <summary>Plays each variant on its own thread, with a progress bar of their completion points until all have ended.</summary>
    public static IReadOnlyList<RunResult> RunSideBySide(IReadOnlyList<string> variants, Func<string, GameSettings> settingsFor,
        int? seed, int maxFrames, string? report, TextWriter output)
    {
        var recorders = new ProgressRecorder?[variants.Count];
        var runs = variants.Select((variant, i) => Task.Factory.StartNew(() =>
        {
            string? folder = report is null ? null : VariantFolder(Path.Combine(report, variant), output);
            using var lines = folder is null ? TextWriter.Null : FailSafeLines(Path.Combine(folder, "autoplay.txt"), output);
            return LabWorld.Play(variant, settingsFor(variant), seed, maxFrames, folder, lines, r => Volatile.Write(ref recorders[i], r));
        }, TaskCreationOptions.LongRunning)).ToArray();

        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn())
            .Start(context =>
            {
                var bars = variants.Select(v => context.AddTask(v, maxValue: 100)).ToArray();
                while (true)
                {
                    bool allDone = runs.All(t => t.IsCompleted);
                    for (int i = 0; i < bars.Length; i++)
                    {
                        if (Volatile.Read(ref recorders[i]) is not { } recorder) continue;
                        bars[i].Value = Math.Min(100, recorder.CompletionPoints);
                        bars[i].Description = $"{variants[i]} {LabTime.Format(recorder.Seconds)}";
                        if (runs[i].IsCompleted) bars[i].StopTask();
                    }
                    if (allDone) break;
                    Thread.Sleep(200);
                }
            });
        return runs.Select(t => t.GetAwaiter().GetResult()).ToArray();
    }

    /// <summary>The ordinary headless autoplay run of the configured variant, its progress lines on the console, and its report.</summary>
    private static int RunOne(HostOptions options, GameSettings settings, int maxFrames, string? report, TextWriter output)
    {
        using var game = GameApp.Start(options, settings);
        var player = AutoPlayCode.Attach(game.World);
        var observer = LabObserverCode.Attach(game.World);
        int exit = HeadlessAutoPlay.Run(game.World, player, maxFrames, output);
        observer.Recorder.Finish(observer.Game);
        bool written = report is null || WriteReport(report, output, () => WriteRunReport(RunResult.Of(settings.ConfigName, observer.Recorder, exit == 0), report));
        return written ? exit : 1;
    }

    /// <summary>Writes a report with <paramref name="write"/>; a report that cannot reach its files is one line and a failed run, not a crash.</summary>
    private static bool WriteReport(string report, TextWriter output, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"[lab] the report could not be written to {report}: {e.Message}");
            return false;
        }
        output.WriteLine($"[lab] report written to {report}");
        return true;
    }

    /// <summary>The folder of a variant's files, made; null, and the variant plays on without its files, when it cannot be.</summary>
    private static string? VariantFolder(string path, TextWriter output)
    {
        try
        {
            return Directory.CreateDirectory(path).FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"[lab] {path} cannot be made ({e.Message}); that variant plays without its files.");
            return null;
        }
    }

    /// <summary>A variant's progress lines; when their file cannot take them the run goes on without it.</summary>
    private static TextWriter FailSafeLines(string path, TextWriter output)
    {
        try
        {
            return FailSafeWriter.Guard(RegularFile.CreateText(path), path, output);
        }
        catch (IOException e)
        {
            output.WriteLine($"[lab] {path} cannot be written ({e.Message}); that variant's progress lines are left out.");
            return TextWriter.Null;
        }
    }

    private static void WriteRunReport(RunResult run, string folder)
    {
        ReportFiles.WriteTables(run, folder);
        ProgressChart.SaveRun(run, Path.Combine(folder, ChartFile));
    }
}
