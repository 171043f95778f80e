using Platform.Files;
using ScottPlot;

namespace Game.Lab;

/// <summary>The charts of the lab, drawn with ScottPlot into PNG files.</summary>
public static class ProgressChart
{
    private const int Width = 1400, Height = 800;

    /// <summary>
    /// One run: completion points (left axis) and money held (right axis) over simulated minutes,
    /// with a dashed line at every opening.
    /// </summary>
    public static void SaveRun(RunResult run, string path)
    {
        using var plot = new Plot();
        var (minutes, points) = CompletionSteps(run);
        var completion = plot.Add.Scatter(minutes, points);
        completion.ConnectStyle = ConnectStyle.StepHorizontal;
        completion.MarkerSize = 0;
        completion.LineWidth = 3;
        completion.LegendText = "completion points";

        var rows = run.Rows;
        var money = plot.Add.Scatter(rows.Select(r => r.Seconds / 60.0).Prepend(0).ToArray(), rows.Select(r => (double)r.Money).Prepend(0).ToArray());
        money.MarkerSize = 0;
        money.LineWidth = 2;
        money.LegendText = "money held";
        money.Axes.YAxis = plot.Axes.Right;

        foreach (var opening in run.Goals.Where(g => g.Kind == GoalKind.Opening))
        {
            var line = plot.Add.VerticalLine(opening.Seconds / 60.0, 1, Colors.Gray.WithAlpha(0.6));
            line.LinePattern = LinePattern.Dashed;
            line.Text = opening.Name;
            line.LabelFontSize = 11;
            line.LabelRotation = -90;
            line.LabelAlignment = Alignment.UpperRight;
            line.LabelOppositeAxis = true;
        }

        // The openings' names hang above the top edge, so the variant goes with the time axis.
        plot.Axes.Top.MinimumSize = 90;
        plot.XLabel($"{run.Variant}: simulated minutes of play");
        plot.Axes.Left.Label.Text = "completion points";
        plot.Axes.Right.Label.Text = "money held";
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Math.Max(100, rows.Count == 0 ? 0 : rows.Max(r => r.Money)) * 1.1, plot.Axes.Right);
        plot.Axes.SetLimitsX(0, Math.Max(1, run.Seconds / 60.0) * 1.02);
        plot.ShowLegend(Edge.Bottom);
        Save(plot, path);
    }

    /// <summary>Several runs: their completion curves over simulated minutes, one colour each.</summary>
    public static void SaveComparison(IReadOnlyList<RunResult> runs, string path)
    {
        using var plot = new Plot();
        double end = 1;
        foreach (var run in runs)
        {
            var (minutes, points) = CompletionSteps(run);
            var curve = plot.Add.Scatter(minutes, points);
            curve.ConnectStyle = ConnectStyle.StepHorizontal;
            curve.MarkerSize = 0;
            curve.LineWidth = 3;
            curve.LegendText = run.FinishSeconds is { } finish ? $"{run.Variant} (whole restaurant at {LabTime.Format(finish)})" : $"{run.Variant} (not finished)";
            end = Math.Max(end, run.Seconds / 60.0);
        }
        plot.Title("Completion points by variant");
        plot.XLabel("simulated minutes of play");
        plot.YLabel("completion points");
        plot.Axes.SetLimitsY(0, 105);
        plot.Axes.SetLimitsX(0, end * 1.02);
        plot.ShowLegend(Alignment.LowerRight);
        Save(plot, path);
    }

    private static void Save(Plot plot, string path)
    {
        using var image = plot.GetImage(Width, Height);
        RegularFile.WriteAllBytes(path, image.GetImageBytes(ImageFormat.Png));
    }

    /// <summary>The completion curve as steps: points after every goal, from the start to the end of the run.</summary>
    private static (double[] Minutes, double[] Points) CompletionSteps(RunResult run)
    {
        var minutes = new List<double> { 0 };
        var points = new List<double> { 0 };
        foreach (var goal in run.Goals)
        {
            minutes.Add(goal.Seconds / 60.0);
            points.Add(goal.CompletionPoints);
        }
        minutes.Add(run.Seconds / 60.0);
        points.Add(points[^1]);
        return (minutes.ToArray(), points.ToArray());
    }
}
