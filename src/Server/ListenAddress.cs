using System.Net;
using System.Net.Sockets;

namespace Server;

/// <summary>Turns the bind address setting into the one address Kestrel listens on.</summary>
internal static class ListenAddress
{
    /// <summary>
    /// Accepts "localhost" and IP literals only. Host names and wildcards ("*", "+", and the unspecified
    /// address in any spelling: "0.0.0.0", "::", "[::]", "::ffff:0.0.0.0") could widen the binding
    /// behind the writer's back, and loose IPv4 forms such as "0" or "127.1" hide what they mean, so
    /// all of those are refused: a non-loopback address is only used when written out in full.
    /// </summary>
    /// <exception cref="ArgumentException">The setting is blank or not such an address.</exception>
    public static IPAddress Parse(string? setting)
    {
        var text = setting?.Trim() ?? "";
        if (text.Length == 0)
            throw new ArgumentException("The bind address setting is blank; name an IP address such as 127.0.0.1.");
        if (text.Equals("localhost", StringComparison.OrdinalIgnoreCase)) return IPAddress.Loopback;
        if (IPAddress.TryParse(text, out var address) && IsWrittenInFull(address, text))
        {
            if (IsUnspecified(address))
                throw new ArgumentException(
                    $"The bind address '{StandaloneSettings.Shorten(text)}' means every address of this machine, which is refused; name one address such as 127.0.0.1.");
            return address;
        }
        throw new ArgumentException(
            $"The bind address '{StandaloneSettings.Shorten(text)}' is not an IP address written in full; use 127.0.0.1 (or ::1), or name another address explicitly.");
    }

    // Compared by bytes, so a scope ("::%2") or the IPv4-mapped form does not hide the wildcard.
    private static bool IsUnspecified(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        return address.GetAddressBytes().All(b => b == 0);
    }

    private static bool IsWrittenInFull(IPAddress address, string text) =>
        address.AddressFamily == AddressFamily.InterNetworkV6 || address.ToString() == text;
}
