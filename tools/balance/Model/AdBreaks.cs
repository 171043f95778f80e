namespace Balance.Model;

/// <summary>Seconds between interstitial breaks: before the first, after breaks 1 to 5, after later breaks, after a rewarded ad.</summary>
internal sealed record AdBreaks(int First, int Early, int Late, int AfterReward);
