using Balance.Document;
using Balance.Estimate;

namespace Balance;

/// <summary>The tool's three commands; each returns the process exit code.</summary>
internal static class Commands
{
    public static int Help()
    {
        Console.WriteLine("usage: balance generate [DIR] | check [DIR] | estimate [--leg UNITS] [--full]");
        return 2;
    }

    public static int Generate(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var v in Variants.All)
        {
            var path = Path.Combine(folder, DocumentWriter.FileName(v.Name));
            File.WriteAllText(path, DocumentWriter.Write(v));
            Console.WriteLine($"wrote {path}");
        }
        return Check(folder);
    }

    public static int Check(string folder)
    {
        var failed = false;
        foreach (var v in Variants.All)
        {
            var path = Path.Combine(folder, DocumentWriter.FileName(v.Name));
            var problems = File.Exists(path) ? DocumentChecker.Check(File.ReadAllText(path)) : [$"missing file {path}"];
            Console.WriteLine(problems.Count == 0 ? $"ok   {path}" : $"FAIL {path}");
            foreach (var p in problems) Console.WriteLine($"     {p}");
            failed |= problems.Count > 0;
        }
        return failed ? 1 : 0;
    }

    public static int Estimate(PlayerAssumptions assumptions, bool full)
    {
        var runs = Variants.All.Select(v => (v, Timeline.Run(v, assumptions))).ToList();
        Console.WriteLine($"Leg {assumptions.LegUnits} units, attention {assumptions.Attention:P0}.");
        Console.WriteLine();
        Console.WriteLine(TimelineReport.Summary(runs));
        if (full)
        {
            foreach (var (v, run) in runs) Console.WriteLine(TimelineReport.Full(v, run));
        }
        return runs.Any(r => r.Item2.StrandedAt is not null) ? 1 : 0;
    }
}
