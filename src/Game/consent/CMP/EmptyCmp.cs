using System.Collections;

namespace Orv.CMP;

/// <summary>No consent platform: both operations end at once.</summary>
public sealed class EmptyCmp : ICmp
{
    public IEnumerator ShowCmp()
    {
        yield break;
    }

    public IEnumerator ShowForExistingUser()
    {
        yield break;
    }
}
