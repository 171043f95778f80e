using Platform.Storage;

namespace Game.Services.Bidder;

/// <summary>
/// The two consent records the bidding checks read from the preference store, with their
/// defaults for a device where nothing was recorded yet: tracking approved, dialog never shown.
/// </summary>
public static class ConsentRecords
{
    /// <summary>1 when the player approved tracking, 0 when not; absent counts as approved.</summary>
    public const string TRACKING_APPROVED_KEY = "57a7125d7d5249b5aa7c1d724b02eaeb";

    /// <summary>1 once a consent decision has been recorded; absent counts as never shown.</summary>
    public const string CONSENT_DIALOG_SHOWN_KEY = "679881c151864ffaa8fd30e091aeebdb";

    /// <summary>Whether the player approved tracking (absent counts as approved).</summary>
    public static bool TrackingApproved(PreferenceStore prefs) => prefs.GetInt(TRACKING_APPROVED_KEY, 1) == 1;

    /// <summary>Whether a consent decision has been recorded on this device.</summary>
    public static bool ConsentDialogShown(PreferenceStore prefs) => prefs.GetInt(CONSENT_DIALOG_SHOWN_KEY, 0) == 1;
}
