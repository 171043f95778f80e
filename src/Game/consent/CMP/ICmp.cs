using System.Collections;

namespace Orv.CMP;

/// <summary>A consent platform; yield its operations from a routine to wait for them.</summary>
public interface ICmp
{
    /// <summary>Shows the platform where it applies, and ends when it is done.</summary>
    IEnumerator ShowCmp();

    /// <summary>Shows the platform again to a player who answered before.</summary>
    IEnumerator ShowForExistingUser();
}
