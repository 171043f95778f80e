using Orv.OrvL;
using Platform.Core;
using Platform.UI;

namespace Orv.CMP;

/// <summary>
/// The settings screen's button that shows the consent platform again. It is offered only to a
/// player who has been through the platform (a consent string is stored).
/// </summary>
public sealed class CmpButton : Component
{
    /// <summary>What is shown or hidden.</summary>
    public GameObject? _contentsObject;

    /// <summary>The button.</summary>
    public Button? _btn;

    protected override void Start()
    {
        if (_btn is not null) _btn.Clicked += OnClick;
        OnCheckDisplay();
    }

    protected override void OnDestroy()
    {
        if (_btn is not null) _btn.Clicked -= OnClick;
    }

    protected override void OnApplicationPause(bool paused) => OnCheckDisplay();

    public void OnCheckDisplay() => _contentsObject?.SetActive(CmpNativePlayerPrefs.HasTCString(World.Prefs));

    public void OnClick()
    {
        var service = ConsentControllers.Find(World)?.CmpService;
        if (service is null)
        {
            World.Log.Error("CmpService is null");
            return;
        }
        service.ShowForExistingUser();
    }
}
