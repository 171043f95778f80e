using Platform.Storage;

namespace Orv.PTT;

/// <summary>
/// The two consent records in the preference store: whether tracking is approved (absent counts
/// as approved) and whether a decision has been recorded (absent counts as not). Every write is
/// flushed to disk at once; nothing ever writes 0 to the second record.
/// </summary>
public static class PrivacyTrackingConsentPrefs
{
    /// <summary>1 when tracking is approved, 0 when not.</summary>
    public const string TrackingApprovedPlayerPrefsKey = "57a7125d7d5249b5aa7c1d724b02eaeb";

    /// <summary>1 once a decision has been recorded.</summary>
    public const string ConsentDialogShownPlayerPrefsKey = "679881c151864ffaa8fd30e091aeebdb";

    /// <summary>Whether tracking is approved; true on a device where nothing was recorded.</summary>
    public static bool TrackingApproved(PreferenceStore prefs) => prefs.GetInt(TrackingApprovedPlayerPrefsKey, 1) == 1;

    /// <summary>Records that tracking is approved.</summary>
    public static void ApproveTracking(PreferenceStore prefs) => Write(prefs, TrackingApprovedPlayerPrefsKey, 1);

    /// <summary>Records that tracking is not approved.</summary>
    public static void DisapproveTracking(PreferenceStore prefs) => Write(prefs, TrackingApprovedPlayerPrefsKey, 0);

    /// <summary>Whether a decision has been recorded on this device.</summary>
    public static bool ConsentDialogShown(PreferenceStore prefs) => prefs.GetInt(ConsentDialogShownPlayerPrefsKey, 0) == 1;

    /// <summary>Records that a decision has been made.</summary>
    public static void ActivateConsentDialogShown(PreferenceStore prefs) => Write(prefs, ConsentDialogShownPlayerPrefsKey, 1);

    private static void Write(PreferenceStore prefs, string key, int value)
    {
        prefs.SetInt(key, value);
        prefs.Flush();
    }
}
