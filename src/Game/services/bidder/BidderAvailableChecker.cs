using Orv.PTT;
using Platform.Storage;

namespace Game.Services.Bidder;

/// <summary>Whether the secondary bidding network may take part in ad requests.</summary>
public static class BidderAvailableChecker
{
    /// <summary>True exactly when the consent dialog has never been shown on this device.</summary>
    public static bool Available(PreferenceStore prefs) => !PrivacyTrackingConsentPrefs.ConsentDialogShown(prefs);
}
