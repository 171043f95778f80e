using System.Collections;
using Orv.OrvL;
using Platform.Core;

namespace Orv.PTT;

/// <summary>
/// Passes the decision to the ad network (do-not-sell and has-user-consent). The flags need an
/// initialised network, so Init first initialises it when it is not, and waits (bounded) for that.
/// </summary>
public sealed class MaxPrivacyTrackingTool(World world, string sdkKey) : IPrivacyTrackingTool
{
    /// <summary>The ad network's SDK key (a setting).</summary>
    public string SdkKey { get; } = sdkKey;

    public IEnumerator Init(bool isOptIn)
    {
        if (world.Ads.IsInitialized)
        {
            Opt(isOptIn);
            yield break;
        }
        bool initialized = false;
        void OnInitialized()
        {
            initialized = true;
            Opt(isOptIn);
        }
        world.Ads.SetSdkKey(SdkKey);
        world.Ads.Initialized += OnInitialized;
        world.Ads.Initialize();
        try
        {
            yield return SdkWait.ForFlag(world, () => initialized, "the ad network's initialisation");
        }
        finally
        {
            world.Ads.Initialized -= OnInitialized;
        }
    }

    public void OptIn()
    {
        world.Log.Info("#OrvL : MaxOptIn");
        world.Ads.SetDoNotSell(false);
        world.Ads.SetHasUserConsent(true);
    }

    public void OptOut()
    {
        world.Log.Info("#OrvL : MaxOptOut");
        world.Ads.SetDoNotSell(true);
        world.Ads.SetHasUserConsent(false);
    }

    private void Opt(bool isOptIn)
    {
        if (isOptIn) OptIn();
        else OptOut();
    }
}
