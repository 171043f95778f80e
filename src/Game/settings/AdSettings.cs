namespace Game.Settings;

/// <summary>The advertising settings: ids and the key are issued by the ad service, empty by default.</summary>
public sealed class AdSettings
{
    /// <summary>Make every ad load fail, to exercise the retry path.</summary>
    public bool Fail { get; set; }

    public string SdkKey { get; set; } = "";
    public string BannerAdUnitId { get; set; } = "";
    public string MrecAdUnitId { get; set; } = "";
    public string InterstitialAdUnitId { get; set; } = "";
    public string RewardedAdUnitId { get; set; } = "";
    public string BidderAppId { get; set; } = "";
    public string BidderBannerSlotId { get; set; } = "";
    public string BidderRectangleSlotId { get; set; } = "";
    public string BidderInterstitialSlotId { get; set; } = "";
    public string BidderRewardedSlotId { get; set; } = "";
}
