namespace Platform.Services.Ads;

/// <summary>
/// The interstitial or the rewarded format of the local network. Each ad unit goes from idle to
/// loading (a short wait, after which the load succeeds, or fails when the network is set to fail
/// loads) to ready, then to showing on the full-screen ad, and back to idle when the ad closes or
/// cannot be shown. Notifications are queued and raised on the main thread in the network's step.
/// </summary>
public sealed class FullScreenAdFormat
{
    private readonly AdNetwork _network;
    private readonly Dictionary<string, Unit> _units = new(StringComparer.Ordinal);
    private readonly List<Notice> _pending = new();
    private readonly List<Notice> _delivering = new();
    private readonly AdReward _reward = new("reward", 1);

    // A network without fill fails every load the same way; the game retries every few seconds.
    private static readonly AdError NoFill = new(AdErrorCode.NoFill, "No fill.");

    internal FullScreenAdFormat(AdNetwork network, string format, bool paysReward, float countdownSeconds)
    {
        _network = network;
        Format = format;
        PaysReward = paysReward;
        CountdownSeconds = countdownSeconds;
    }

    /// <summary>"INTER" or "REWARDED".</summary>
    public string Format { get; }

    /// <summary>Whether watching an ad of this format to the end earns a reward.</summary>
    public bool PaysReward { get; }

    /// <summary>Seconds an ad stays on screen before it can be closed (and, rewarded, pays).</summary>
    public float CountdownSeconds { get; set; }

    /// <summary>Local extra parameters of these units.</summary>
    public AdExtraParameters ExtraParameters { get; } = new();

    /// <summary>An ad of the unit was loaded and is ready to show.</summary>
    public event Action<string, AdInfo>? Loaded;

    /// <summary>A load of the unit failed; the unit is idle again.</summary>
    public event Action<string, AdError>? LoadFailed;

    /// <summary>Show was asked but the ad could not be put on screen; the unit is idle again.</summary>
    public event Action<string, AdError, AdInfo>? DisplayFailed;

    /// <summary>The ad is on screen.</summary>
    public event Action<string, AdInfo>? Displayed;

    /// <summary>The player pressed the ad's call to action.</summary>
    public event Action<string, AdInfo>? Clicked;

    /// <summary>The ad was closed; the unit is idle and must be loaded again.</summary>
    public event Action<string, AdInfo>? Hidden;

    /// <summary>The rewarded ad was watched to the end (raised while it is still on screen).</summary>
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    /// <summary>Starts loading one ad of <paramref name="adUnitId"/>; a unit already loading or showing ignores it, a ready one reports loaded again.</summary>
    public void Load(string adUnitId)
    {
        var unit = UnitOf(adUnitId);
        switch (unit.State)
        {
            case UnitState.Idle:
                unit.State = UnitState.Loading;
                unit.LoadSecondsLeft = _network.LoadSeconds;
                break;
            case UnitState.Ready:
                Queue(NoticeKind.Loaded, adUnitId);
                break;
        }
    }

    /// <summary>Whether <paramref name="adUnitId"/> has a loaded ad waiting to be shown.</summary>
    public bool IsReady(string adUnitId) => _units.TryGetValue(adUnitId, out var unit) && unit.State == UnitState.Ready;

    /// <summary>Whether the ad of <paramref name="adUnitId"/> is on screen now.</summary>
    public bool IsShowing(string adUnitId) => _units.TryGetValue(adUnitId, out var unit) && unit.State == UnitState.Showing;

    /// <summary>
    /// Puts the loaded ad of <paramref name="adUnitId"/> on the full-screen ad. Without a loaded ad,
    /// or while another full-screen ad is on screen, it reports a display failure instead.
    /// </summary>
    public void Show(string adUnitId)
    {
        var unit = UnitOf(adUnitId);
        if (unit.State != UnitState.Ready)
        {
            Queue(NoticeKind.DisplayFailed, adUnitId, new AdError(AdErrorCode.AdNotReady, "No ad is loaded for this unit."));
            return;
        }
        if (_network.Screen.IsShowing)
        {
            // The loaded ad is spent either way; the app loads another.
            unit.State = UnitState.Idle;
            Queue(NoticeKind.DisplayFailed, adUnitId, new AdError(AdErrorCode.AlreadyShowing, "Another full-screen ad is on screen."));
            return;
        }
        unit.State = UnitState.Showing;
        _network.Screen.Open(this, adUnitId);
        Queue(NoticeKind.Displayed, adUnitId);
    }

    /// <summary>Stores a local extra parameter of <paramref name="adUnitId"/>.</summary>
    public void SetExtraParameter(string adUnitId, string key, object? value) => ExtraParameters.Set(adUnitId, key, value);

    internal int UnitCount => _units.Count;

    internal void Step(float deltaTime)
    {
        foreach (var (id, unit) in _units)
        {
            if (unit.State != UnitState.Loading) continue;
            unit.LoadSecondsLeft -= deltaTime;
            if (unit.LoadSecondsLeft > 0f) continue;
            if (_network.FailLoads)
            {
                unit.State = UnitState.Idle;
                Queue(NoticeKind.LoadFailed, id, NoFill);
            }
            else
            {
                unit.State = UnitState.Ready;
                Queue(NoticeKind.Loaded, id);
            }
        }
    }

    internal void OnCountdownFinished(string adUnitId)
    {
        if (PaysReward) Queue(NoticeKind.RewardReceived, adUnitId);
    }

    internal void OnClicked(string adUnitId) => Queue(NoticeKind.Clicked, adUnitId);

    internal void OnClosed(string adUnitId)
    {
        UnitOf(adUnitId).State = UnitState.Idle;
        Queue(NoticeKind.Hidden, adUnitId);
    }

    /// <summary>Raises what was queued before this call; what the handlers queue waits for the next step.</summary>
    internal void Deliver()
    {
        if (_pending.Count == 0) return;
        _delivering.AddRange(_pending);
        _pending.Clear();
        foreach (var notice in _delivering) Raise(notice);
        _delivering.Clear();
    }

    private void Raise(Notice notice)
    {
        var args = new NoticeArgs(notice.AdUnitId, UnitOf(notice.AdUnitId).Info, notice.Error, _reward);
        switch (notice.Kind)
        {
            case NoticeKind.Loaded: _network.Notify(Loaded, args, static (h, a) => ((Action<string, AdInfo>)h)(a.AdUnitId, a.Info)); break;
            case NoticeKind.LoadFailed: _network.Notify(LoadFailed, args, static (h, a) => ((Action<string, AdError>)h)(a.AdUnitId, a.Error!)); break;
            case NoticeKind.DisplayFailed: _network.Notify(DisplayFailed, args, static (h, a) => ((Action<string, AdError, AdInfo>)h)(a.AdUnitId, a.Error!, a.Info)); break;
            case NoticeKind.Displayed: _network.Notify(Displayed, args, static (h, a) => ((Action<string, AdInfo>)h)(a.AdUnitId, a.Info)); break;
            case NoticeKind.Clicked: _network.Notify(Clicked, args, static (h, a) => ((Action<string, AdInfo>)h)(a.AdUnitId, a.Info)); break;
            case NoticeKind.Hidden: _network.Notify(Hidden, args, static (h, a) => ((Action<string, AdInfo>)h)(a.AdUnitId, a.Info)); break;
            case NoticeKind.RewardReceived: _network.Notify(RewardReceived, args, static (h, a) => ((Action<string, AdReward, AdInfo>)h)(a.AdUnitId, a.Reward, a.Info)); break;
        }
    }

    private Unit UnitOf(string adUnitId)
    {
        if (!_units.TryGetValue(adUnitId, out var unit)) _units[adUnitId] = unit = new Unit(new AdInfo(adUnitId, Format));
        return unit;
    }

    private void Queue(NoticeKind kind, string adUnitId, AdError? error = null) => _pending.Add(new Notice(kind, adUnitId, error));

    private enum UnitState
    {
        Idle,
        Loading,
        Ready,
        Showing,
    }

    private enum NoticeKind
    {
        Loaded,
        LoadFailed,
        DisplayFailed,
        Displayed,
        Clicked,
        Hidden,
        RewardReceived,
    }

    private readonly record struct Notice(NoticeKind Kind, string AdUnitId, AdError? Error);

    private readonly record struct NoticeArgs(string AdUnitId, AdInfo Info, AdError? Error, AdReward Reward);

    private sealed class Unit(AdInfo info)
    {
        /// <summary>What every notice of the unit tells about it; it never changes.</summary>
        public AdInfo Info { get; } = info;
        public UnitState State { get; set; }
        public float LoadSecondsLeft { get; set; }
    }
}
