using System.Collections;

namespace Orv.PTT;

/// <summary>One tool that tracks the player and is told the player's decision.</summary>
public interface IPrivacyTrackingTool
{
    /// <summary>Passes the start-up decision and readies the tool; yield it from a routine to wait for it.</summary>
    IEnumerator Init(bool isOptIn);

    /// <summary>Allows tracking from now on.</summary>
    void OptIn();

    /// <summary>Stops tracking from now on.</summary>
    void OptOut();
}
