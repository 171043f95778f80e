using Balance.Model;

namespace Balance.Estimate;

/// <summary>
/// Money per second an attentive player earns in a state. Two lines share the player's time: the
/// counter (carry stock, serve by hand until staff does, clear tables, collect) and the drive-thru
/// (carry stock to the package station, lots to the window, sell by hand until staff does). Each line
/// is also capped by the game itself: customers and cars come one per 2 s, at most ten alive, tables
/// seat only their chairs, staff and packers work at their level's speed and the cooks feed both.
/// The best split of the player's time is found by a plain search over the lots per second.
/// </summary>
internal sealed class IncomeModel(Variant v, PlayerAssumptions a)
{
    private const double SpawnPerSecond = 0.5;
    private const int AgentsAlive = 10;
    private const double MeanWanted = 1.5;
    private const int StockPerLot = 4;
    private const double LeaveFrontSeconds = 1.6;

    /// <summary>The estimated income of the state, with the customers and lots per second behind it.</summary>
    public (double MoneyPerSecond, double CustomersPerSecond, double LotsPerSecond) Rate(PlayState s)
    {
        if (!s.IsOpen(BuildKind.Counter)) return (0, 0, 0);
        var own = v.Own;
        var speed = own[s.OwnLevel[PlayState.Speed]].SpeedMilli / 1000.0;
        var capacity = own[s.OwnLevel[PlayState.Capacity]].Capacity;
        var profit = own[s.OwnLevel[PlayState.Profit]];
        var leg = a.LegUnits / speed + a.LegStopSeconds;

        var (chairs, tables) = Seating(s);
        if (tables == 0) return (0, 0, 0);
        var meanChairs = (double)chairs / tables;
        var customerValue = MeanWanted * profit.UnitProfit + profit.MeanTip / meanChairs;
        var counterStaffed = v.CounterLevels.Staffed(s.CounterLevel);
        var playerPerCustomer = MeanWanted * 2 * leg / capacity
            + (counterStaffed ? 0 : a.HandServeSeconds)
            + 2 * leg / (meanChairs * TablesClearedPerTrip(tables))
            + a.MoneyPerCustomerSeconds;
        var customerCap = CustomerCap(s, chairs, meanChairs, counterStaffed);

        var lotCap = 0.0;
        var playerPerLot = 0.0;
        if (s.IsOpen(BuildKind.DriveThru) && s.IsOpen(BuildKind.Package))
        {
            var windowStaffed = v.DriveThruLevels.Staffed(s.DriveThruLevel);
            playerPerLot = (StockPerLot + 1) * 2 * leg / capacity
                + (windowStaffed ? 0 : a.HandServeSeconds / MeanWanted)
                + a.MoneyPerLotSeconds;
            lotCap = LotCap(s, windowStaffed);
        }

        var cooked = 0.0;
        for (var i = 0; i < v.Products.Length; i++)
        {
            if (s.IsOpen(BuildKind.Product, i)) cooked += 1000.0 / v.ProductLevels[i].WorkSpeedsMs[s.ProductLevel[i]];
        }

        var best = (Money: 0.0, Customers: 0.0, Lots: 0.0);
        const int steps = 400;
        for (var k = 0; k <= steps; k++)
        {
            var lots = lotCap * k / steps;
            var customers = Math.Min(customerCap, Math.Min(
                (a.Attention - lots * playerPerLot) / playerPerCustomer,
                (cooked - lots * StockPerLot) / MeanWanted));
            if (customers < 0) break;
            var money = customers * customerValue + lots * profit.LotProfit;
            if (money > best.Money) best = (money, customers, lots);
        }
        return best;
    }

    // With more tables the player lets a few get dirty and clears them in one round.
    private static double TablesClearedPerTrip(int tables) => Math.Clamp(tables / 2.0, 1, 4);

    private (int Chairs, int Tables) Seating(PlayState s)
    {
        var chairs = 0;
        var tables = 0;
        for (var i = 0; i < v.Tables.Length; i++)
        {
            if (!s.IsOpen(BuildKind.Table, i)) continue;
            chairs += v.Tables[i].Chairs;
            tables++;
        }
        return (chairs, tables);
    }

    private double CustomerCap(PlayState s, int chairs, double meanChairs, bool staffed)
    {
        var fillWait = (meanChairs - 1) * 1.5;
        var meal = 1 + MeanWanted * meanChairs;
        // Guests leave as soon as the meal ends; the chairs stay blocked until the player clears the dust.
        var seated = 1 + fillWait + meal;
        var lifetime = a.CustomerWalkUnits / (v.CustomerSpeedMilli / 1000.0) + 3 + seated;
        var cap = Math.Min(SpawnPerSecond, Math.Min(AgentsAlive / lifetime, chairs / (seated + a.CleanDelaySeconds)));
        if (staffed)
        {
            var perCustomer = MeanWanted * v.CounterLevels.WorkSpeedsMs[s.CounterLevel] / 1000.0 + LeaveFrontSeconds;
            cap = Math.Min(cap, 1 / perCustomer);
        }
        return cap;
    }

    private double LotCap(PlayState s, bool windowStaffed)
    {
        var packer = v.PackageLevels.Staffed(s.PackageLevel)
            ? 1000.0 / (StockPerLot * v.PackageLevels.WorkSpeedsMs[s.PackageLevel])
            : 0;
        var carLifetime = a.CarDriveUnits / (v.CarSpeedMilli / 1000.0) + 3;
        var cars = Math.Min(SpawnPerSecond, AgentsAlive / carLifetime) * MeanWanted;
        var cap = Math.Min(packer, cars);
        if (windowStaffed)
        {
            var perCar = MeanWanted * v.DriveThruLevels.WorkSpeedsMs[s.DriveThruLevel] / 1000.0 + LeaveFrontSeconds;
            cap = Math.Min(cap, MeanWanted / perCar);
        }
        return cap;
    }
}
