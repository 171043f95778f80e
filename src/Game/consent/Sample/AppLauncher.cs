using Game.Scenes;
using Orv.ATT;
using Orv.CMP;
using Orv.OrvL;
using Orv.PTT;

namespace OrvL.Sample;

/// <summary>
/// The game's launcher: the ad network's consent platform and prompt, the consent string read
/// through the attribution service, the five tracking tools, and "main" when it is done.
/// </summary>
public sealed class AppLauncher : LauncherBase
{
    /// <summary>The ad network's SDK key (a setting).</summary>
    public string sdkKey = "";

    /// <summary>The attribution service's API key (a setting).</summary>
    public string attributionApiKey = "";

    protected override IAtt GetAtt() => new MaxAtt(World, sdkKey);

    protected override ICmp GetCmp() => new MaxCmp(World, sdkKey);

    protected override ICmpStatusChecker GetCmpStatusChecker() => new AttributionCmpStatusChecker(World, attributionApiKey);

    protected override IPrivacyTrackingTool[] GetPrivacyTrackingTools() =>
    [
        new SocialPrivacyTrackingTool(World),
        new AnalyticsPrivacyTrackingTool(World),
        new AttributionPrivacyTrackingTool(World, attributionApiKey),
        new MaxPrivacyTrackingTool(World, sdkKey),
        new PlatformAnalyticsPrivacyTrackingTool(World),
    ];

    protected override void OnInitialized() => World.Scenes.Load(SceneNames.Main);
}
