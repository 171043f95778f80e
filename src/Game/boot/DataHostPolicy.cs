using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace Game.Boot;

/// <summary>
/// Which data hosts the game may download its balance from: any https address, and plain http only
/// to this machine (127.0.0.0/8, ::1, localhost), where nobody on the way can change the document.
/// </summary>
public static class DataHostPolicy
{
    /// <summary>
    /// Checks <paramref name="host"/>; on success gives the base address (scheme, host, port and path, without a trailing slash),
    /// otherwise a readable reason for the log.
    /// </summary>
    public static bool TryAccept(string host, [NotNullWhen(true)] out string? baseAddress, [NotNullWhen(false)] out string? refusal)
    {
        baseAddress = null;
        if (!Uri.TryCreate(host.Trim(), UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0)
        {
            refusal = $"The data host '{host}' is not an http or https address.";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
        {
            refusal = $"The data host '{host}' uses plain http to another machine; only https is accepted there (http only on loopback).";
            return false;
        }
        refusal = null;
        baseAddress = uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        return true;
    }

    private static bool IsLoopback(Uri uri)
    {
        string host = uri.DnsSafeHost;
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address);
    }
}
