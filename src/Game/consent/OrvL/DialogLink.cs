using Platform.Core;
using Platform.UI;

namespace Orv.OrvL;

/// <summary>Opens the link the player taps in the rich text label on its object, in the browser.</summary>
public sealed class DialogLink : Component
{
    private RichText? _label;

    /// <summary>Raised with every address handed to the browser.</summary>
    public event Action<string>? LinkOpened;

    protected override void Awake()
    {
        _label = GameObject.GetComponent<RichText>();
        if (_label is not null) _label.LinkClicked += Open;
    }

    protected override void OnDestroy()
    {
        if (_label is not null) _label.LinkClicked -= Open;
    }

    private void Open(string url)
    {
        World.Device.OpenUrl(url);
        LinkOpened?.Invoke(url);
    }
}
