using System.Collections;
using Platform.Core;
using Platform.Device;
using Platform.Routines;
using Platform.UI;

namespace Orv.OrvL;

/// <summary>
/// The consent dialog: the server's message, the developer line with its links, and the agree and
/// disagree buttons (labelled in Japanese on a Japanese system). It stays on screen after the
/// choice; the next scene replaces it.
/// </summary>
public sealed class DefaultDialog : Component, IDialog
{
    public const string DISAGREE_JA = "同意しない";
    public const string AGREE_JA = "同意する";

    private const float PollSeconds = 0.1f;

    public bool _isSelected;
    public bool _isAgree;
    public RichText? _messageText;
    public RichText? _developerText;
    public Text? _disagreeText;
    public Text? _agreeText;

    public void SetText(string messageText, string developerText)
    {
        if (_messageText is not null) _messageText.Text = messageText;
        if (_developerText is not null) _developerText.Text = developerText;
        if (World.Device.SystemLanguage != SystemLanguage.Japanese) return;
        if (_disagreeText is not null) _disagreeText.Text = DISAGREE_JA;
        if (_agreeText is not null) _agreeText.Text = AGREE_JA;
    }

    public Awaitable<bool> WaitConsent() => Awaitable<bool>.Run(WaitConsentSteps);

    /// <summary>The agree button's action.</summary>
    public void OnAgree()
    {
        _isSelected = true;
        _isAgree = true;
    }

    /// <summary>The disagree button's action.</summary>
    public void OnDisagree()
    {
        _isSelected = true;
        _isAgree = false;
    }

    private IEnumerator WaitConsentSteps(Action<bool> complete)
    {
        while (!_isSelected) yield return Wait.RealSeconds(PollSeconds);
        complete(_isAgree);
    }
}
