using Balance.Model;

namespace Balance.Estimate;

/// <summary>
/// What the game lets the player pay for in a given state: payable stations (open rule holds; table 1
/// only after the counter's first level), station levels behind their gates, own upgrade steps once
/// the office with the own panel is open.
/// </summary>
internal static class PurchaseCatalog
{
    public static List<Purchase> Available(Variant v, PlayState s)
    {
        var list = new List<Purchase>();
        foreach (var (id, build) in MapLayout.Stations(v))
        {
            if (s.IsOpen(id) || !OpenRules.Holds(id.Kind, build.OpenRule, s.IsOpen)) continue;
            if (id == new StationId(BuildKind.Table, 1) && s.CounterLevel == 0) continue;
            list.Add(new Purchase($"open {id}", build.UnlockMoney, st => st.Open(id)));
        }

        var driveThruOpen = s.IsOpen(BuildKind.DriveThru);
        for (var i = 0; i < v.Products.Length; i++)
        {
            var index = i;
            if (driveThruOpen && s.IsOpen(BuildKind.Product, i))
            {
                AddLevel(list, $"Product {i}", v.ProductLevels[i], s.ProductLevel[i], st => st.ProductLevel[index]++);
            }
        }
        if (s.IsOpen(BuildKind.Counter)) AddLevel(list, "Counter", v.CounterLevels, s.CounterLevel, st => st.CounterLevel++);
        // The drive-thru levels once a lot has been sold by hand, which needs the package station.
        if (driveThruOpen && s.IsOpen(BuildKind.Package)) AddLevel(list, "DriveThru", v.DriveThruLevels, s.DriveThruLevel, st => st.DriveThruLevel++);
        if (s.IsOpen(BuildKind.Package)) AddLevel(list, "Package", v.PackageLevels, s.PackageLevel, st => st.PackageLevel++);

        if (s.IsOpen(BuildKind.Office, 1))
        {
            var own = v.Own;
            AddOwn(list, "speed", own[s.OwnLevel[PlayState.Speed]].SpeedMoney, PlayState.Speed);
            AddOwn(list, "capacity", own[s.OwnLevel[PlayState.Capacity]].CapacityMoney, PlayState.Capacity);
            AddOwn(list, "profit", own[s.OwnLevel[PlayState.Profit]].ProfitMoney, PlayState.Profit);
        }
        return list;
    }

    private static void AddLevel(List<Purchase> list, string station, LevelTrack track, int level, Action<PlayState> raise)
    {
        if (level < track.MaxLevel) list.Add(new Purchase($"{station} level {level + 1}", track.UpMoneys[level], raise));
    }

    private static void AddOwn(List<Purchase> list, string row, int price, int index)
    {
        // -1 is the last step (MAX); a price of 0 would be a free step, which the estimate does not need.
        if (price > 0) list.Add(new Purchase($"own {row} step", price, st => st.OwnLevel[index]++));
    }
}
