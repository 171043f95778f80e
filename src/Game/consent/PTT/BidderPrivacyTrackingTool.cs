using System.Collections;
using Platform.Core;

namespace Orv.PTT;

/// <summary>
/// The secondary bidding network's tool: it only logs, because that network reads the decision
/// from the privacy string of each ad request. It is not among the launcher's tools.
/// </summary>
public sealed class BidderPrivacyTrackingTool(World world) : IPrivacyTrackingTool
{
    public IEnumerator Init(bool isOptIn)
    {
        if (isOptIn) OptIn();
        else OptOut();
        yield break;
    }

    public void OptIn() => world.Log.Info("#OrvL : BidderOptIn");

    public void OptOut() => world.Log.Info("#OrvL : BidderOptOut");
}
