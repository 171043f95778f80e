using Orv.CMP;
using Orv.PTT;
using Platform.Core;
using Platform.UI;

namespace Orv.OrvL;

/// <summary>
/// The in-game tracking toggle: shows the recorded decision and switches it. It is offered once a
/// decision has been recorded, and never when the consent platform's own button takes over.
/// </summary>
public sealed class ApproveTrackingButton : Component
{
    /// <summary>Shown while tracking is approved.</summary>
    public GameObject? _btnOnObject;

    /// <summary>Shown while tracking is not approved.</summary>
    public GameObject? _btnOffObject;

    /// <summary>The whole toggle.</summary>
    public GameObject? _toggleObject;

    /// <summary>The button that switches it; its click calls <see cref="OnClick"/>.</summary>
    public Button? _button;

    private PrivacyTrackingConsent? _listenedTo;

    protected override void Start()
    {
        if (_button is not null) _button.Clicked += OnClick;
        _listenedTo = ConsentControllers.Find(World)?.PrivacyTrackingConsent;
        if (_listenedTo is not null)
        {
            _listenedTo.OnOptInEvent += DrawToggle;
            _listenedTo.OnOptOutEvent += DrawToggle;
        }
        OnCheckDisplay();
    }

    protected override void OnDestroy()
    {
        if (_button is not null) _button.Clicked -= OnClick;
        if (_listenedTo is null) return;
        _listenedTo.OnOptInEvent -= DrawToggle;
        _listenedTo.OnOptOutEvent -= DrawToggle;
    }

    protected override void OnApplicationPause(bool paused) => OnCheckDisplay();

    public void OnCheckDisplay()
    {
        if (CmpNativePlayerPrefs.HasTCString(World.Prefs))
        {
            _toggleObject?.SetActive(false);
            return;
        }
        bool decided = PrivacyTrackingConsentPrefs.ConsentDialogShown(World.Prefs);
        _toggleObject?.SetActive(decided);
        if (decided) DrawToggle();
    }

    public void DrawToggle()
    {
        bool approved = PrivacyTrackingConsentPrefs.TrackingApproved(World.Prefs);
        _btnOnObject?.SetActive(approved);
        _btnOffObject?.SetActive(!approved);
    }

    public void OnClick()
    {
        var controller = ConsentControllers.Find(World)?.PrivacyTrackingConsent;
        if (controller is null)
        {
            World.Log.Error("PrivacyTrackingConsent is null");
            return;
        }
        if (PrivacyTrackingConsentPrefs.TrackingApproved(World.Prefs))
        {
            PrivacyTrackingConsentPrefs.DisapproveTracking(World.Prefs);
            controller.OptOut();
        }
        else
        {
            PrivacyTrackingConsentPrefs.ApproveTracking(World.Prefs);
            controller.OptIn();
        }
    }
}
