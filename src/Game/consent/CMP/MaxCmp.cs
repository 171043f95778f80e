using System.Collections;
using Orv.OrvL;
using Platform.Core;

namespace Orv.CMP;

/// <summary>
/// The ad network's built-in consent platform. The network shows it during its initialisation, so
/// showing it means initialising the network (when it is not yet) and waiting for that to end.
/// </summary>
public sealed class MaxCmp(World world, string sdkKey) : ICmp
{
    /// <summary>The ad network's SDK key (a setting).</summary>
    public string SdkKey { get; } = sdkKey;

    public IEnumerator ShowCmp()
    {
        if (world.Ads.IsInitialized) yield break;
        bool initialized = false;
        void OnInitialized() => initialized = true;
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

    // The completion's error is not looked at: either way the platform has finished.
    public IEnumerator ShowForExistingUser()
    {
        bool completed = false;
        world.Ads.ConsentPlatform.ShowForExistingUser(_ => completed = true);
        yield return SdkWait.ForFlag(world, () => completed, "the consent platform");
    }
}
