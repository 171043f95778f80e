using Platform.Core;

namespace Orv.PTT;

/// <summary>
/// Records an opt-out (or opt-in) link that opened the application: "optout=1" disapproves
/// tracking, any other value of "optout" approves it, and either counts as a decision. It lives
/// for the rest of the run and looks again whenever the application comes back to the front.
/// The tools learn of the change at the next start.
/// </summary>
public sealed class UrlParameterHandler : Component
{
    public const string OptoutKey = "optout";

    /// <summary>Where the opening link's query string comes from; the launcher sets it.</summary>
    public UrlParameterNative? native;

    protected override void Awake() => World.KeepAlive(GameObject);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) CheckUrlParameter();
    }

    public void CheckUrlParameter()
    {
        string? parameter = ReadNative();
        if (string.IsNullOrWhiteSpace(parameter)) return;
        World.Log.Info("#OrvL: URLスキーム起動 : " + parameter);

        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in parameter.Split('&'))
        {
            var parts = piece.Split('=');
            if (parts.Length == 2) pairs[parts[0]] = parts[1];
        }
        if (!pairs.TryGetValue(OptoutKey, out var value)) return;
        if (value == "1")
        {
            World.Log.Info("#OrvL: Optout");
            PrivacyTrackingConsentPrefs.DisapproveTracking(World.Prefs);
        }
        else
        {
            World.Log.Info("#OrvL: Optin");
            PrivacyTrackingConsentPrefs.ApproveTracking(World.Prefs);
        }
        PrivacyTrackingConsentPrefs.ActivateConsentDialogShown(World.Prefs);
    }

    // A native side that fails counts as no link, so the start-up never stops here.
    private string? ReadNative()
    {
        try
        {
            return native?.GetUrlParameter();
        }
        catch (Exception e)
        {
            World.Log.Error($"#OrvL: the URL parameter could not be read ({e.Message})");
            return null;
        }
    }
}
