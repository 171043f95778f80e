using System.Collections;
using Orv.PTT;
using Platform.Core;
using Platform.Routines;

namespace Orv.OrvL;

/// <summary>
/// Settles the player's tracking decision at start-up (the record, else the tracking server and
/// the consent dialog, else the default), stores it and passes it to every tool; later it switches
/// the tools at run time. The newest one is the world's controller, for the in-game toggle.
/// </summary>
public sealed class PrivacyTrackingConsent : IPrivacyTrackingConsent
{
    /// <summary>Seconds the tracking request may take.</summary>
    public const int TrackingRequestTimeOutSec = 3;

    private const float RequestPollSeconds = 0.1f;

    private readonly World _world;
    private readonly ConsentControllers _controllers;
    private readonly IPrivacyTrackingTool[] _privacyTrackingTools;
    private readonly ConsentDialogPresenter _dialogPresenter;
    private readonly PrivacyTrackingDeveloperInfo _developerInfo;

    public PrivacyTrackingConsent(World world, IPrivacyTrackingTool[] privacyTrackingTools, PrivacyTrackingDeveloperInfo developerInfo, Prefab consentDialogPrefab)
    {
        _world = world;
        _privacyTrackingTools = privacyTrackingTools;
        _developerInfo = developerInfo;
        _dialogPresenter = new ConsentDialogPresenter(world, consentDialogPrefab);
        _controllers = ConsentControllers.For(world);
        _controllers.PrivacyTrackingConsent = this;
    }

    public event Action? OnOptInEvent;

    public event Action? OnOptOutEvent;

    /// <summary>
    /// Settles, stores and passes on the decision; yield it from a routine. With
    /// <paramref name="hasOptInDefaultValue"/> the dialog is never shown and
    /// <paramref name="optInDefaultValue"/> is the answer whenever nothing was recorded.
    /// </summary>
    public IEnumerator Initialize(bool hasOptInDefaultValue, bool optInDefaultValue)
    {
        var prefs = _world.Prefs;
        bool optIn;
        if (PrivacyTrackingConsentPrefs.ConsentDialogShown(prefs))
        {
            optIn = PrivacyTrackingConsentPrefs.TrackingApproved(prefs);
        }
        else
        {
            using var request = _world.Http.Get(_developerInfo.TrackingUrl, TimeSpan.FromSeconds(TrackingRequestTimeOutSec));
            while (!request.IsDone) yield return Wait.RealSeconds(RequestPollSeconds);

            var response = request.Succeeded ? TrackingResponse.TryParse(request.Text) : null;
            if (response is null)
            {
                _world.Log.Info($"#OrvL: tracking request failed ({request.Error ?? "not a tracking answer"})");
                optIn = optInDefaultValue;
            }
            else if (!hasOptInDefaultValue && response.HasMessage())
            {
                var choice = _dialogPresenter.ShowDialog(
                    _developerInfo.ApplyDeveloperInfoToDialogFormatText(response.message!),
                    _developerInfo.GetDeveloperLinksText());
                yield return choice;
                optIn = choice.Result;
                PrivacyTrackingConsentPrefs.ActivateConsentDialogShown(prefs);
            }
            else
            {
                optIn = optInDefaultValue;
                if (response.HasMessage()) PrivacyTrackingConsentPrefs.ActivateConsentDialogShown(prefs);
            }
            if (optIn) PrivacyTrackingConsentPrefs.ApproveTracking(prefs);
            else PrivacyTrackingConsentPrefs.DisapproveTracking(prefs);
        }

        // The tools run side by side; the flow goes on when the slowest is done.
        var running = new Routine[_privacyTrackingTools.Length];
        for (int i = 0; i < running.Length; i++) running[i] = _controllers.StartRoutine(_privacyTrackingTools[i].Init(optIn));
        yield return Wait.Until(() => Array.TrueForAll(running, r => r.IsDone));
    }

    public void OptIn()
    {
        foreach (var tool in _privacyTrackingTools) tool.OptIn();
        OnOptInEvent?.Invoke();
    }

    public void OptOut()
    {
        foreach (var tool in _privacyTrackingTools) tool.OptOut();
        OnOptOutEvent?.Invoke();
    }
}
