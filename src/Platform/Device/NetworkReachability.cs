namespace Platform.Device;

/// <summary>Whether the machine has a network that could reach the internet.</summary>
public enum NetworkReachability
{
    /// <summary>No network interface is up with a routable address.</summary>
    None,

    /// <summary>A wired or wireless network is up; a desktop has no carrier network.</summary>
    LocalNetwork,
}
