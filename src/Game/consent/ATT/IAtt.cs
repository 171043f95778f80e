using Orv.OrvL;

namespace Orv.ATT;

/// <summary>The system's tracking-permission prompt.</summary>
public interface IAtt
{
    /// <summary>Shows the prompt where the system has one; yield it from a routine, then read the result.</summary>
    Awaitable<bool> ShowAtt();
}
