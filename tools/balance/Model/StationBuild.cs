namespace Balance.Model;

/// <summary>What it takes to build a station: the open rule text, its price and the completion points it gives.</summary>
internal sealed record StationBuild(string OpenRule, int UnlockMoney, int CompletePoint);
