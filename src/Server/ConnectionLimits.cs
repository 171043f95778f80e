using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Server;

/// <summary>
/// Kestrel's limits for this server, embedded or standalone. Its clients are a game fetching one
/// document of under 100 KB and a tracking answer at start-up, so generous room for them still
/// keeps a crowd of hostile connections (many at once, slow to send, never reading what they asked
/// for) within a bounded amount of memory: at most <see cref="MaxConnections"/> connections, each
/// holding little unread request and unsent answer, and each dropped once it stalls.
/// </summary>
internal static class ConnectionLimits
{
    // A stalled connection costs the server a few hundred kilobytes (its buffers and the answer
    // it is half-way through), so this many keep it within a few hundred megabytes.
    public const int MaxConnections = 500;

    // A player's game holds one or two at a time; this leaves room for many behind one address
    // (an office's router) while one flooding client keeps the rest free for everyone else.
    public const int MaxConnectionsPerAddress = 100;

    public const int RequestHeadersBytes = 8 * 1024;

    // Kestrel lets the answers of a connection take their total size at this rate, and any one
    // answer at least the grace period. A client that pipelines requests and never reads has
    // megabytes accepted by the kernel's socket buffers before it stalls; at Kestrel's own 240 B/s
    // that alone would keep it for hours, at this rate for seconds. An ordinary client reading one
    // document at a time only has to fetch each within the grace period (8 KB/s for 80 KB).
    private const int MinResponseBytesPerSecond = 512 * 1024;
    private static readonly TimeSpan ResponseGracePeriod = TimeSpan.FromSeconds(10);

    public static void Apply(KestrelServerLimits limits)
    {
        limits.MaxConcurrentConnections = MaxConnections;
        // Nothing here upgrades a connection (no WebSockets).
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.MaxRequestBufferSize = 16 * 1024;
        limits.MaxResponseBufferSize = 16 * 1024;
        limits.MaxRequestHeadersTotalSize = RequestHeadersBytes;
        limits.MaxRequestLineSize = 8 * 1024;
        // Only GETs are served; a body has nothing to go to.
        limits.MaxRequestBodySize = 16 * 1024;
        limits.KeepAliveTimeout = TimeSpan.FromSeconds(15);
        limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
        limits.MinResponseDataRate = new MinDataRate(MinResponseBytesPerSecond, ResponseGracePeriod);
        limits.MinRequestBodyDataRate = new MinDataRate(bytesPerSecond: 240, gracePeriod: TimeSpan.FromSeconds(5));
    }
}
