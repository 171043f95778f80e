namespace Balance.Estimate;

/// <summary>One purchase of an estimated run: when it was made, what it cost and the income (and its sources) after it.</summary>
internal sealed record TimelineEvent(
    double Seconds, string Name, int Price, int CompletePoints,
    double MoneyPerMinuteAfter, double CustomersPerMinuteAfter, double LotsPerMinuteAfter);
