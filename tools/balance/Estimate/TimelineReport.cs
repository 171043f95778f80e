using System.Globalization;
using System.Text;
using Balance.Model;

namespace Balance.Estimate;

/// <summary>Prints estimated runs as Markdown: a summary of all variants side by side, and each run in full.</summary>
internal static class TimelineReport
{
    private static readonly int[] SampleMinutes = [1, 5, 10, 20, 30, 40];

    public static string Summary(IReadOnlyList<(Variant Variant, Timeline Run)> runs)
    {
        var sb = new StringBuilder();
        sb.Append("| milestone |");
        foreach (var (v, _) in runs) sb.Append(CultureInfo.InvariantCulture, $" {v.Name} |");
        sb.AppendLine().Append("|---|").Append(string.Concat(Enumerable.Repeat("---|", runs.Count))).AppendLine();

        Row(sb, runs, "entrance open", r => Clock(FirstOf(r, "open Entrance")));
        Row(sb, runs, "counter open (tutorial over)", r => Clock(FirstOf(r, "open Counter")));
        foreach (var m in SampleMinutes)
        {
            Row(sb, runs, $"at {m} min: points / income per min", r => AtMinute(r, m));
        }
        Row(sb, runs, "table 7 open", r => Clock(FirstOf(r, "open Table 7")));
        Row(sb, runs, "office 1 open (own panel)", r => Clock(FirstOf(r, "open Office 1")));
        Row(sb, runs, "drive-thru open", r => Clock(FirstOf(r, "open DriveThru")));
        Row(sb, runs, "package open", r => Clock(FirstOf(r, "open Package")));
        Row(sb, runs, "whole restaurant (all stations, own upgrades 5)", r => Clock(r.WholeRestaurantSeconds));
        Row(sb, runs, "every station level bought too", r => Clock(r.EndSeconds));
        Row(sb, runs, "money spent in all", r => r.Events.Sum(e => (long)e.Price).ToString(CultureInfo.InvariantCulture));
        Row(sb, runs, "stranded before any income", r => r.StrandedAt ?? "no");
        return sb.ToString();
    }

    public static string Full(Variant v, Timeline run)
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"### {v.Name}").AppendLine();
        sb.AppendLine("| time | purchase | price | points | income per min after | customers per min | lots per min |");
        sb.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var e in run.Events)
        {
            sb.AppendLine(CultureInfo.InvariantCulture,
                $"| {Clock(e.Seconds)} | {e.Name} | {e.Price} | {e.CompletePoints} | {e.MoneyPerMinuteAfter:F0} | {e.CustomersPerMinuteAfter:F1} | {e.LotsPerMinuteAfter:F1} |");
        }
        return sb.ToString();
    }

    private static void Row(StringBuilder sb, IReadOnlyList<(Variant Variant, Timeline Run)> runs, string label, Func<Timeline, string> cell)
    {
        sb.Append(CultureInfo.InvariantCulture, $"| {label} |");
        foreach (var (_, run) in runs) sb.Append(CultureInfo.InvariantCulture, $" {cell(run)} |");
        sb.AppendLine();
    }

    private static double? FirstOf(Timeline run, string name) => run.Events.FirstOrDefault(e => e.Name == name)?.Seconds;

    private static string AtMinute(Timeline run, int minute)
    {
        var last = run.Events.LastOrDefault(e => e.Seconds <= minute * 60);
        return last is null ? "0 / 0" : $"{last.CompletePoints} / {last.MoneyPerMinuteAfter:F0}";
    }

    private static string Clock(double? seconds) => seconds is { } s
        ? $"{(int)(s / 60)}:{(int)(s % 60):00}"
        : "never";
}
