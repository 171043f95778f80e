namespace Orv.ATT;

/// <summary>Whether the system asks for tracking permission before an app may track.</summary>
public static class AttRequiredChecker
{
    /// <summary>A desktop has no such prompt.</summary>
    public static bool AttRequired() => false;
}
