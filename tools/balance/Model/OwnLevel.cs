namespace Balance.Model;

/// <summary>
/// One level of the player's own upgrades: the price of the next step of each upgrade (-1 = no further
/// step) and the effects in force at this level.
/// </summary>
internal sealed record OwnLevel(
    int SpeedMoney, int SpeedMilli,
    int CapacityMoney, int Capacity,
    int ProfitMoney, int UnitProfit, int[] Tips, int LotProfit)
{
    /// <summary>The mean tip a table pays per meal at this level.</summary>
    public double MeanTip => Tips.Average();
}
