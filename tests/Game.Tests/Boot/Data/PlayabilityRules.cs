using Game.Boot.Data;

namespace Game.Tests.Boot.Data;

/// <summary>
/// What a data table must hold for the map the game builds to be playable from a new restaurant to
/// the last station: rows of their own for every station, positive prices and speeds, level lists
/// long enough for the highest level, upgrade rows for every level, and open rules that form a
/// chain from "FREE" to every station. Each fault is reported as "station: what is wrong".
/// </summary>
internal static class PlayabilityRules
{
    public const int MapIndex = 0;
    public const int TablesOnTheMap = 8;
    public const int HighestUpgradeLevel = 5;

    // The rule texts each kind of station accepts and the station each one waits for (null: none).
    private static readonly Dictionary<(string Kind, string Rule), string?> Prerequisites = new()
    {
        [("entrance", "FREE")] = null,
        [("table", "ENTRANCE")] = "entrance",
        [("table", "COUNTER")] = "counter",
        [("product", "TABLE,0")] = "table 0",
        [("counter", "PRODUCT,0")] = "product 0",
        [("office", "TABLE,1")] = "table 1",
        [("office", "OFFICE,0")] = "office 0",
        [("drive-thru", "OFFICE,1")] = "office 1",
        [("package", "DRIVE_THRU")] = "drive-thru",
    };

    public static List<string> Problems(DataCode d)
    {
        var problems = new List<string>();
        var rules = new List<(string Name, string Kind, string Rule)>();

        void Check(string station, Func<string?> rule)
        {
            try
            {
                if (rule() is string problem) problems.Add($"{station}: {problem}");
            }
            catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
            {
                problems.Add($"{station}: {e.Message}");
            }
        }

        void Station(string name, string kind, Func<string> openRule, Func<int> unlockMoney)
        {
            Check(name, () => { rules.Add((name, kind, openRule())); return null; });
            Check(name, () => Positive("UnlockMoney", unlockMoney()));
        }

        void Levels(string name, Func<int> maxLevelIndex, Func<int, int> levelUpMoneys, params (string List, Func<int, double> Piece, bool MustBePositive)[] lists)
        {
            Check(name, () =>
            {
                int max = maxLevelIndex();
                if (max < 1) return "LevelUpMoneys is empty";
                for (int level = 0; level < max - 1; level++)
                {
                    if (Positive($"LevelUpMoneys entry {level}", levelUpMoneys(level)) is string p) return p;
                }
                foreach (var (list, piece, mustBePositive) in lists)
                {
                    for (int level = 0; level < max; level++)
                    {
                        double value = piece(level);
                        if (mustBePositive && value <= 0) return $"{list} entry {level} is {value}, not positive";
                    }
                }
                return null;
            });
        }

        Station("entrance", "entrance", () => d.GetDataEntrance_OpenRule(MapIndex), () => d.GetDataEntrance_UnlockMoney(MapIndex));
        Check("entrance", () => d.GetDataEntrance_FreeMoney(MapIndex) < 0 ? "FreeMoney is negative" : null);

        for (int i = 0; i < TablesOnTheMap; i++)
        {
            string name = $"table {i}";
            int row = 0;
            Check(name, () =>
            {
                row = d.FindDataTableRow(MapIndex, i);
                return d.GetDataTable_MapIndex(row) == MapIndex && d.GetDataTable_TableIndex(row) == i ? null : "no row of its own";
            });
            Station(name, "table", () => d.GetDataTable_OpenRule(row), () => d.GetDataTable_UnlockMoney(row));
            Check(name, () => Positive("Chair", d.GetDataTable_Chair(row)));
        }

        for (int i = 0; i < DataCode.MAP_ON_PRODUCT_MAX; i++)
        {
            string name = $"product {i}";
            int row = 0;
            Check(name, () =>
            {
                row = d.FindDataProductRow(MapIndex, i);
                return d.GetDataProduct_MapIndex(row) == MapIndex && d.GetDataProduct_ProductIndex(row) == i ? null : "no row of its own";
            });
            Station(name, "product", () => d.GetDataProduct_OpenRule(row), () => d.GetDataProduct_UnlockMoney(row));
            Levels(name, () => d.GetDataProduct_MaxLevelIndex(row), l => d.GetDataProduct_LevelUpMoneys(row, l),
                ("LevelWorkSpeeds", l => d.GetDataProduct_LevelWorkSpeeds(row, l), true),
                ("LevelStocks", l => d.GetDataProduct_LevelStocks(row, l), true));
        }

        Station("counter", "counter", () => d.GetDataCounter_OpenRule(MapIndex), () => d.GetDataCounter_UnlockMoney(MapIndex));
        Levels("counter", () => d.GetDataCounter_MaxLevelIndex(MapIndex), l => d.GetDataCounter_LevelUpMoneys(MapIndex, l),
            ("LevelUpTypes", l => d.GetDataCounter_LevelUpTypes(MapIndex, l), false),
            ("LevelWorkSpeeds", l => d.GetDataCounter_LevelWorkSpeeds(MapIndex, l), true));

        for (int i = 0; i < DataCode.MAP_ON_OFFICE_MAX; i++)
        {
            string name = $"office {i}";
            int row = 0;
            Check(name, () =>
            {
                row = d.FindDataOfficeRow(MapIndex, i);
                return d.GetDataOffice_MapIndex(row) == MapIndex && d.GetDataOffice_OfficeIndex(row) == i ? null : "no row of its own";
            });
            Station(name, "office", () => d.GetDataOffice_OpenRule(row), () => d.GetDataOffice_UnlockMoney(row));
        }

        Station("drive-thru", "drive-thru", () => d.GetDataDriveThru_OpenRule(MapIndex), () => d.GetDataDriveThru_UnlockMoney(MapIndex));
        Levels("drive-thru", () => d.GetDataDriveThru_MaxLevelIndex(MapIndex), l => d.GetDataDriveThru_LevelUpMoneys(MapIndex, l),
            ("LevelUpTypes", l => d.GetDataDriveThru_LevelUpTypes(MapIndex, l), false),
            ("LevelWorkSpeeds", l => d.GetDataDriveThru_LevelWorkSpeeds(MapIndex, l), true));

        Station("package", "package", () => d.GetDataPackage_OpenRule(MapIndex), () => d.GetDataPackage_UnlockMoney(MapIndex));
        Levels("package", () => d.GetDataPackage_MaxLevelIndex(MapIndex), l => d.GetDataPackage_LevelUpMoneys(MapIndex, l),
            ("LevelUpTypes", l => d.GetDataPackage_LevelUpTypes(MapIndex, l), false),
            ("LevelWorkSpeeds", l => d.GetDataPackage_LevelWorkSpeeds(MapIndex, l), true));

        foreach (string type in new[] { DataCode.UPGRADE_TYPE_HR, DataCode.UPGRADE_TYPE_MYSELF })
        {
            for (int level = 0; level <= HighestUpgradeLevel; level++)
            {
                string name = $"upgrade {type} level {level}";
                int lv = level;
                Check(name, () =>
                {
                    int row = d.FindDataUpgradeRow(MapIndex, type, lv);
                    if (d.GetDataUpgrade_MapIndex(row) != MapIndex || d.GetDataUpgrade_Type(row) != type || d.GetDataUpgrade_Level(row) != lv)
                        return "no row";
                    if (lv < HighestUpgradeLevel)
                    {
                        foreach (var (column, price) in new[] { ("SpeedMoney", d.GetDataUpgrade_SpeedMoney(row)), ("CapacityMoney", d.GetDataUpgrade_CapacityMoney(row)), ("SubMoney", d.GetDataUpgrade_SubMoney(row)) })
                        {
                            if (price < -1) return $"{column} {price} is neither a price, free (0) nor the end (-1)";
                        }
                    }
                    if (type != DataCode.UPGRADE_TYPE_MYSELF) return null;
                    var problem = Positive("SpeedParam", d.GetDataUpgrade_SpeedParam(row))
                        ?? Positive("CapacityParam", d.GetDataUpgrade_CapacityParam(row))
                        ?? Positive("SubParam0", d.GetDataUpgrade_SubParam0(row))
                        ?? Positive("SubParam2", d.GetDataUpgrade_SubParam2(row));
                    for (int k = 0; problem is null && k < d.GetDataUpgrade_MaxSubParam1Length(row); k++)
                        problem = Positive($"SubParam1 entry {k}", d.GetDataUpgrade_SubParam1(row, k));
                    return problem;
                });
            }
        }

        Check("scalars", () => d.BREAK_TIME0 > 0 && d.BREAK_TIME1 > 0 && d.BREAK_TIME2 > 0 && d.BREAK_TIME_REFRESH > 0 ? null : "an ad-break interval is not positive");
        Check("scalars", () => d.CUSTOMER_BASE_SPEED > 0f && d.CAR_BASE_SPEED > 0f ? null : "an agent speed is not positive");

        foreach (var (name, rule) in StationsThatNeverOpen(rules))
            problems.Add($"{name}: rule '{rule}' never lets it open");
        return problems;
    }

    private static string? Positive(string what, int value) => value > 0 ? null : $"{what} {value} is not positive";

    // Opens whatever the stations already open allow, until nothing more opens.
    private static List<(string Name, string Rule)> StationsThatNeverOpen(List<(string Name, string Kind, string Rule)> stations)
    {
        var open = new HashSet<string>(StringComparer.Ordinal);
        bool opened = true;
        while (opened)
        {
            opened = false;
            foreach (var (name, kind, rule) in stations)
            {
                if (open.Contains(name) || !Prerequisites.TryGetValue((kind, rule), out var needs)) continue;
                if (needs is null || open.Contains(needs)) opened |= open.Add(name);
            }
        }
        var closed = new List<(string, string)>();
        foreach (var (name, _, rule) in stations)
        {
            if (!open.Contains(name)) closed.Add((name, rule));
        }
        return closed;
    }
}
