namespace Balance.Estimate;

/// <summary>
/// How an attentive player and the agents move, as assumed by the income estimate. Distances are in
/// world units; the map is not measured here, so the leg length is an option of the tool.
/// </summary>
internal sealed record PlayerAssumptions
{
    /// <summary>Mean walk between two stations the player works at.</summary>
    public double LegUnits { get; init; } = 12;

    /// <summary>Stopping, turning and lining up on a pad, per leg.</summary>
    public double LegStopSeconds { get; init; } = 0.5;

    /// <summary>Share of the time the player spends on useful work (the rest: looking, detours).</summary>
    public double Attention { get; init; } = 0.8;

    /// <summary>Player time spent on the sell area per customer while nobody serves at the counter.</summary>
    public double HandServeSeconds { get; init; } = 1.6;

    /// <summary>Collecting money piles, per customer and per lot.</summary>
    public double MoneyPerCustomerSeconds { get; init; } = 0.3;

    /// <inheritdoc cref="MoneyPerCustomerSeconds"/>
    public double MoneyPerLotSeconds { get; init; } = 0.2;

    /// <summary>A customer's whole walk: start to entrance, along the queue, to a chair and home.</summary>
    public double CustomerWalkUnits { get; init; } = 75;

    /// <summary>A car's whole drive: start to the end of the lane, up to the window and home.</summary>
    public double CarDriveUnits { get; init; } = 80;

    /// <summary>How long a dirty table waits for the player, on average.</summary>
    public double CleanDelaySeconds { get; init; } = 6;

    /// <summary>Standing on a pad while a price is paid in fifty slices of 0.05 s.</summary>
    public double PaySeconds { get; init; } = 2.5;

    /// <summary>From the counter opening to the first customer paying (spawn, walk in, serve, sit, eat).</summary>
    public double WarmUpSeconds { get; init; } = 25;

    /// <summary>Reading the screen and walking to the entrance's money pile at the very start.</summary>
    public double StartSeconds { get; init; } = 10;
}
