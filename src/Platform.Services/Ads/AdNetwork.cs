using System.Numerics;
using Platform.Core;
using Platform.Services.Consent;

namespace Platform.Services.Ads;

/// <summary>
/// The local stand-in for an ad-mediation network: initialisation with an SDK key (the initialised
/// notification always comes, a few frames later, with no network needed), banner and MREC views,
/// interstitial and rewarded ads shown full-screen over the game, and a bidding partner. Loads
/// take <see cref="LoadSeconds"/> of real (unscaled) time, so ads keep working while the game's
/// time scale is changed. Every notification is raised on the main thread, in the world's step.
/// </summary>
public sealed class AdNetwork : IFrameService
{
    /// <summary>The name the local network fills its ads under.</summary>
    public const string NetworkName = "Local";

    /// <summary>Frames between a call to <see cref="Initialize"/> and the initialised notification.</summary>
    public const int InitializationFrames = 3;

    private readonly World _world;
    private string _sdkKey = "";
    private int _initializationFramesLeft = -1;

    internal AdNetwork(World world)
    {
        _world = world;
        Banners = new AdViewSet(world, "BANNER", new Vector2(480f, 75f), AdScreen.SortOrder - 1);
        Mrecs = new AdViewSet(world, "MREC", new Vector2(450f, 375f), AdScreen.SortOrder - 1);
        Interstitial = new FullScreenAdFormat(this, "INTER", paysReward: false, countdownSeconds: 3f);
        Rewarded = new FullScreenAdFormat(this, "REWARDED", paysReward: true, countdownSeconds: 5f);
        Bidding = new BiddingNetwork(this);
        Screen = new AdScreen(world);
        ConsentPlatform = new ConsentPlatform(world);
    }

    /// <summary>Raised to every listener each time an initialisation completes.</summary>
    public event Action? Initialized;

    /// <summary>Whether an initialisation has completed.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether an SDK key was given (the key itself is never shown or logged).</summary>
    public bool HasSdkKey => _sdkKey.Length > 0;

    /// <summary>Make every interstitial and rewarded load fail, to exercise an app's retry path.</summary>
    public bool FailLoads { get; set; }

    /// <summary>Real seconds a load (or a bid) takes to answer.</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    public AdViewSet Banners { get; }
    public AdViewSet Mrecs { get; }
    public FullScreenAdFormat Interstitial { get; }
    public FullScreenAdFormat Rewarded { get; }

    /// <summary>The secondary network whose bids this one mediates.</summary>
    public BiddingNetwork Bidding { get; }

    /// <summary>The full-screen ad the interstitial and rewarded formats show on.</summary>
    public AdScreen Screen { get; }

    /// <summary>The network's built-in consent platform; a player in its scope sees it during the initialisation.</summary>
    public ConsentPlatform ConsentPlatform { get; }

    /// <summary>The player asked not to have their data sold; false until set.</summary>
    public bool DoNotSell { get; private set; }

    /// <summary>The player consented to personalised ads; false until set.</summary>
    public bool HasUserConsent { get; private set; }

    /// <summary>Sets the do-not-sell flag.</summary>
    public void SetDoNotSell(bool doNotSell)
    {
        DoNotSell = doNotSell;
        _world.Log.Info($"Ad network: do-not-sell {doNotSell}.");
    }

    /// <summary>Sets the has-user-consent flag.</summary>
    public void SetHasUserConsent(bool hasUserConsent)
    {
        HasUserConsent = hasUserConsent;
        _world.Log.Info($"Ad network: has-user-consent {hasUserConsent}.");
    }

    /// <summary>Sets the key the network was issued for the app.</summary>
    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? "";

    /// <summary>
    /// Starts an initialisation; the initialised notification follows a few frames later, also
    /// when the network is initialised already, and once the consent platform's screen has closed
    /// when it shows one. Calls while one is under way join it.
    /// </summary>
    public void Initialize()
    {
        if (_initializationFramesLeft < 0) _initializationFramesLeft = InitializationFrames;
    }

    /// <summary>The mediation debugger: on a desktop it writes the network's state to the log.</summary>
    public void ShowMediationDebugger() =>
        _world.Log.Info($"Ad network debugger: initialised {IsInitialized}, key given {HasSdkKey}, loads fail {FailLoads}, " +
                        $"banners {Banners.Count}, MRECs {Mrecs.Count}, interstitial units {Interstitial.UnitCount}, rewarded units {Rewarded.UnitCount}, " +
                        $"bidding partner initialised {Bidding.IsInitialized}.");

    void IFrameService.Step() => Step(_world.Time.UnscaledDeltaTime);

    internal void Step(float unscaledDeltaTime)
    {
        Interstitial.Step(unscaledDeltaTime);
        Rewarded.Step(unscaledDeltaTime);
        Screen.Step(unscaledDeltaTime);
        Bidding.Step(unscaledDeltaTime);
        ConsentPlatform.Step(unscaledDeltaTime);
        StepInitialization();
        Interstitial.Deliver();
        Rewarded.Deliver();
    }

    /// <summary>
    /// Calls each handler of <paramref name="handlers"/> in turn, so that one failing handler
    /// neither stops the others nor the frame: a component's fault is reported like any other.
    /// </summary>
    internal void Notify<TArgs>(Delegate? handlers, TArgs args, Action<Delegate, TArgs> call)
    {
        if (handlers is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                call(handler, args);
            }
            catch (Exception e) when (e is not ComponentException)
            {
                if (handler.Target is Component component) _world.ReportException(component, "ad notification", e);
                else _world.Log.Error($"An ad notification handler failed: {e}");
            }
        }
    }

    private void StepInitialization()
    {
        if (_initializationFramesLeft < 0) return;
        if (_initializationFramesLeft > 0 && --_initializationFramesLeft > 0) return;
        if (ConsentPlatform.HoldsInitialization()) return;
        _initializationFramesLeft = -1;
        IsInitialized = true;
        Notify(Initialized, 0, static (h, _) => ((Action)h)());
    }
}
