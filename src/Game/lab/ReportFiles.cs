using System.Globalization;
using System.Text;
using Platform.Files;

namespace Game.Lab;

/// <summary>The tables of one recorded run as CSV files: progress.csv (a row per simulated minute) and openings.csv (every goal reached).</summary>
public static class ReportFiles
{
    public const string ProgressFile = "progress.csv";
    public const string OpeningsFile = "openings.csv";

    /// <summary>Writes both tables of <paramref name="run"/> into <paramref name="directory"/>.</summary>
    public static void WriteTables(RunResult run, string directory)
    {
        Directory.CreateDirectory(directory);
        RegularFile.WriteAllText(Path.Combine(directory, ProgressFile), ProgressCsv(run.Rows));
        RegularFile.WriteAllText(Path.Combine(directory, OpeningsFile), OpeningsCsv(run.Goals));
    }

    public static string ProgressCsv(IEnumerable<ProgressRow> rows)
    {
        var csv = new StringBuilder("seconds,time,money,completion_points,stations_open,stations,customers_served,cars_served,speed_level,capacity_level,profit_level,money_spent,money_earned\n");
        foreach (var r in rows)
        {
            csv.Append(CultureInfo.InvariantCulture,
                $"{r.Seconds:0.##},{LabTime.Format(r.Seconds)},{r.Money},{r.CompletionPoints},{r.StationsOpen},{r.Stations},{r.CustomersServed},{r.CarsServed},{r.SpeedLevel},{r.CapacityLevel},{r.ProfitLevel},{r.Spent},{r.Earned}\n");
        }
        return csv.ToString();
    }

    public static string OpeningsCsv(IEnumerable<GoalEvent> goals)
    {
        var csv = new StringBuilder("seconds,time,kind,name,level,price,paid,completion_points\n");
        foreach (var g in goals)
            csv.Append(CultureInfo.InvariantCulture, $"{g.Seconds:0.##},{LabTime.Format(g.Seconds)},{KindText(g.Kind)},{g.Name},{g.Level},{g.Price},{g.Paid},{g.CompletionPoints}\n");
        return csv.ToString();
    }

    /// <summary>The kind as the tables write it: opening, level-up, upgrade.</summary>
    public static string KindText(GoalKind kind) => kind switch
    {
        GoalKind.Opening => "opening",
        GoalKind.LevelUp => "level-up",
        _ => "upgrade",
    };
}
