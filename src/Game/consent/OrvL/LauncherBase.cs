using Orv.ATT;
using Orv.CMP;
using Orv.PTT;
using Platform.Core;

namespace Orv.OrvL;

/// <summary>
/// The launcher scene's component: when it is created it builds the consent controller, the
/// consent-platform service and the launcher from the adapters a concrete launcher chooses, and
/// starts the sequence, which ends in <see cref="OnInitialized"/>.
/// </summary>
public abstract class LauncherBase : Component
{
    /// <summary>The developer information; set in the scene.</summary>
    public PrivacyTrackingDeveloperInfo? _developerInfo;

    /// <summary>The consent dialog's template; set in the scene.</summary>
    public Prefab? _consentDialogPrefab;

    /// <summary>Where the opening link's query string comes from; set in the scene.</summary>
    public UrlParameterNative _urlParameterNative = new(null);

    protected override void Awake() => Initialize();

    /// <summary>Runs the start-up sequence.</summary>
    public void Initialize()
    {
        var developerInfo = _developerInfo ?? throw new InvalidOperationException("The launcher has no developer information.");
        var prefab = _consentDialogPrefab ?? throw new InvalidOperationException("The launcher has no consent dialog template.");
        var tools = GetPrivacyTrackingTools();
        var consent = new PrivacyTrackingConsent(World, tools, developerInfo, prefab);
        var cmpService = new CmpService(ConsentControllers.For(World), GetCmp(), GetCmpStatusChecker());
        var launcher = new Launcher(World, GetAtt(), consent, cmpService, _urlParameterNative);
        launcher.Initialize(OnInitialized);
    }

    protected abstract IAtt GetAtt();

    protected abstract ICmp GetCmp();

    protected abstract ICmpStatusChecker GetCmpStatusChecker();

    protected abstract IPrivacyTrackingTool[] GetPrivacyTrackingTools();

    /// <summary>The sequence has finished.</summary>
    protected abstract void OnInitialized();
}
