namespace Platform.Files;

/// <summary>
/// The state of a file whose writes fail for a while (a full disk): the first failure is worth
/// reporting, the following ones only counted, and the first write that works again ends it.
/// </summary>
public sealed class WriteOutage
{
    /// <summary>Whether the last write failed.</summary>
    public bool Active { get; private set; }

    /// <summary>The writes lost since the outage began.</summary>
    public int Lost { get; private set; }

    /// <summary>Counts a failed write; true when it is the first of an outage, the one to report.</summary>
    public bool Fail()
    {
        Lost++;
        if (Active) return false;
        Active = true;
        return true;
    }

    /// <summary>Counts a write that worked; true when it ends an outage, with the writes it lost.</summary>
    public bool Succeed(out int lost)
    {
        lost = Lost;
        if (!Active) return false;
        Active = false;
        Lost = 0;
        return true;
    }
}
