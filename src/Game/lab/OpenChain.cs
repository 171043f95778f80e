using Game.Boot;
using Game.Boot.Data;
using Game.Gameplay;
using Game.Scenes;
using Game.Stations;

namespace Game.Lab;

/// <summary>
/// What the open rules make of a new restaurant, played with the game's own rules: a station whose
/// rule never holds, however the restaurant is built; and a price the free money may never pay:
/// until the counter opens there is no income, so everything a player can pay into before then,
/// counter included, has to fit in the entrance's free money, or a player who pays into the others
/// first can never afford the counter.
/// </summary>
internal static class OpenChain
{
    private const int MAP = 0;

    private sealed record Station(int Build, DataSection Section, int Row, Action<MainCode> Open);

    public static IEnumerable<DataProblem> Find(DataCode d)
    {
        var counter = new Station(GameCode.BUILD_COUNTER, d.DATA_COUNTER_TABLE, MAP, m => m.data_counter_status = StationCode.STATUS_OPEN);
        var others = new List<Station> { new(GameCode.BUILD_ENTRANCE, d.DATA_ENTRANCE_TABLE, MAP, m => m.data_entrance_status = StationCode.STATUS_OPEN) };
        for (int t = 0; t < FloorPlan.Tables.Length; t++)
        {
            int table = t;
            others.Add(new(GameCode.BUILD_TABLE, d.DATA_TABLE_TABLE, d.FindDataTableRow(MAP, t), m => m.data_table_status[table] = StationCode.STATUS_OPEN));
        }
        for (int p = 0; p < DataCode.MAP_ON_PRODUCT_MAX; p++)
        {
            int product = p;
            others.Add(new(GameCode.BUILD_PRODUCT, d.DATA_PRODUCT_TABLE, d.FindDataProductRow(MAP, p), m => m.data_product_status[product] = StationCode.STATUS_OPEN));
        }
        for (int o = 0; o < DataCode.MAP_ON_OFFICE_MAX; o++)
        {
            int office = o;
            others.Add(new(GameCode.BUILD_OFFICE, d.DATA_OFFICE_TABLE, d.FindDataOfficeRow(MAP, o), m => m.data_office_status[office] = StationCode.STATUS_OPEN));
        }
        others.Add(new(GameCode.BUILD_DRIVE_THRU, d.DATA_DRIVE_THRU_TABLE, MAP, m => m.data_drive_thru_status = StationCode.STATUS_OPEN));
        others.Add(new(GameCode.BUILD_PACKAGE, d.DATA_PACKAGE_TABLE, MAP, m => m.data_package_status = StationCode.STATUS_OPEN));

        // Everything that opens without the counter is paid for out of the free money.
        var main = new MainCode();
        var early = OpenAll(others, [], main);
        if (Holds(counter, main))
        {
            int free = d.GetDataEntrance_FreeMoney(MAP);
            // Prices up to the largest int are valid, and a few of them add up past it.
            long cost = early.Sum(s => (long)Price(s)) + Price(counter);
            if (cost > free)
            {
                int price = counter.Section.Layout.Column("UnlockMoney");
                yield return new DataProblem(counter.Section.Layout.Member, counter.Row, "UnlockMoney", counter.Section.Text(counter.Row, price),
                    $"may never be afforded: with the {early.Count} stations payable before the first sale it makes {cost}, more than the {free} of free money at the entrance, so a player who pays into the others first is stranded");
            }
            counter.Open(main);
            others.Insert(0, counter);
            early.Add(counter);
        }

        var opened = OpenAll(others, early, main);
        foreach (var station in others.Where(s => !opened.Contains(s)))
        {
            int rule = station.Section.Layout.Column("OpenRule");
            yield return new DataProblem(station.Section.Layout.Member, station.Row, "OpenRule", station.Section.Text(station.Row, rule),
                "never holds: no order of play opens what this station waits for, so it never opens");
        }
    }

    /// <summary>Opens every station whose rule holds, again and again, as a player with money enough would; returns all that are open.</summary>
    private static List<Station> OpenAll(List<Station> stations, List<Station> open, MainCode main)
    {
        for (bool more = true; more;)
        {
            more = false;
            foreach (var station in stations.Where(s => !open.Contains(s) && Holds(s, main)).ToArray())
            {
                station.Open(main);
                open.Add(station);
                more = true;
            }
        }
        return open;
    }

    private static bool Holds(Station s, MainCode main) => OpenRules.Holds(s.Build, s.Section.Text(s.Row, s.Section.Layout.Column("OpenRule")), main);

    private static int Price(Station s) => s.Section.IntOrNull(s.Row, s.Section.Layout.Column("UnlockMoney")) ?? 0;
}
