using System.Globalization;
using Game.Boot;

namespace Orv.PTT;

/// <summary>
/// Who makes the game and where its tracking server and legal pages are; the values are
/// settings. Formats the consent dialog's texts and builds the tracking request's address.
/// </summary>
public sealed class PrivacyTrackingDeveloperInfo(string name, string domain, string privacyPolicyUrl, string termsOfServiceUrl, TimeProvider? clock = null)
{
    public const string NameSpecifier = "%D_NAME%";
    public const string PrivacyPolicyUrlSpecifier = "%P_LINK%";
    public const string TermsOfServiceUrlSpecifier = "%T_LINK%";

    /// <summary>The developer line under the dialog's message: the name in bold and the two links.</summary>
    public const string DeveloperLinksFormat =
        "<line-height=110%><b>%D_NAME%</b><size=80%>\n<link=%T_LINK%><#0000FF><u>Terms of Service</u></link>\n<link=%P_LINK%><#0000FF><u>Privacy Policy</u></link><#000>";

    private const string TrackingUrlFormat = "https://{0}/apps/tracking/?nocache={1}";

    private readonly string _name = name;
    private readonly string _domain = domain;
    private readonly string _privacyPolicyUrl = privacyPolicyUrl;
    private readonly string _termsOfServiceUrl = termsOfServiceUrl;
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    public string Name => _name;
    public string Domain => _domain;
    public string PrivacyPolicyUrl => _privacyPolicyUrl;
    public string TermsOfServiceUrl => _termsOfServiceUrl;

    /// <summary>
    /// The tracking request, with the millisecond of the local time as a cache breaker. A server on
    /// this machine (the embedded one) is asked over plain http; every other host only over https.
    /// </summary>
    public string TrackingUrl
    {
        get
        {
            string url = string.Format(CultureInfo.InvariantCulture, TrackingUrlFormat, _domain, _clock.GetLocalNow().Millisecond);
            bool loopback = DataHostPolicy.TryAccept("http://" + _domain, out _, out _);
            return loopback ? "http" + url["https".Length..] : url;
        }
    }

    /// <summary>The tracking request that asks for a region in the consent scope.</summary>
    public string DebugTrackingUrl => TrackingUrl + "&debug_area=FR";

    /// <summary><paramref name="format"/> with the name, then the privacy policy and then the terms filled in.</summary>
    public string ApplyDeveloperInfoToDialogFormatText(string format) =>
        format.Replace(NameSpecifier, _name, StringComparison.Ordinal)
            .Replace(PrivacyPolicyUrlSpecifier, _privacyPolicyUrl, StringComparison.Ordinal)
            .Replace(TermsOfServiceUrlSpecifier, _termsOfServiceUrl, StringComparison.Ordinal);

    /// <summary>The developer line with the name and both links filled in.</summary>
    public string GetDeveloperLinksText() => ApplyDeveloperInfoToDialogFormatText(DeveloperLinksFormat);
}
