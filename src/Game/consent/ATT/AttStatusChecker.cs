namespace Orv.ATT;

/// <summary>What the player answered in the system's tracking-permission prompt.</summary>
public static class AttStatusChecker
{
    /// <summary>The prompt's states as the system reports them.</summary>
    public enum Status
    {
        Unsupported = -1,
        NotDetermined = 0,
        Restricted = 1,
        Denied = 2,
        Authorized = 3,
    }

    /// <summary>Whether the player authorised tracking in the prompt; a desktop has none, so never.</summary>
    public static bool AttApproved() => false;
}
