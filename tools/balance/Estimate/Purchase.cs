namespace Balance.Estimate;

/// <summary>Something the player can pay for now: a station, a station level or an own upgrade step.</summary>
internal sealed record Purchase(string Name, int Price, Action<PlayState> Apply);
