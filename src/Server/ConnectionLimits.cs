using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Server;

/// <summary>
/// Kestrel's limits for this server, embedded or standalone. Its clients are a game fetching one
/// document of under 100 KB and a tracking answer at start-up, so generous room for them still
/// keeps a crowd of hostile connections (many at once, slow to send, never reading what they asked
/// for) within a bounded amount of memory: at most <see cref="MaxConnections"/> connections, each
/// holding at most <see cref="RequestBufferBytes"/> of unread requests and
/// <see cref="ResponseBufferBytes"/> of unsent answer, and each dropped when it stalls.
/// </summary>
internal static class ConnectionLimits
{
    public const int MaxConnections = 1000;
    public const int RequestBufferBytes = 16 * 1024;
    public const int ResponseBufferBytes = 16 * 1024;
    public const int RequestHeadersBytes = 8 * 1024;

    // Each write of an answer may take its size at this rate plus the grace period, so a connection
    // that never reads is dropped within about ten seconds of its buffers filling up. Kestrel's own
    // 240 B/s would let a stalled 64 KB write hold its connection for over four minutes.
    public const int MinResponseBytesPerSecond = 16 * 1024;

    public static void Apply(KestrelServerLimits limits)
    {
        limits.MaxConcurrentConnections = MaxConnections;
        // Nothing here upgrades a connection (no WebSockets).
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.MaxRequestBufferSize = RequestBufferBytes;
        limits.MaxResponseBufferSize = ResponseBufferBytes;
        limits.MaxRequestHeadersTotalSize = RequestHeadersBytes;
        limits.MaxRequestLineSize = 8 * 1024;
        // Only GETs are served; a body has nothing to go to.
        limits.MaxRequestBodySize = 16 * 1024;
        limits.KeepAliveTimeout = TimeSpan.FromSeconds(15);
        limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
        // A client that stops reading (or sending) is dropped after the grace period instead of
        // holding its buffers for ever.
        limits.MinResponseDataRate = new MinDataRate(bytesPerSecond: MinResponseBytesPerSecond, gracePeriod: TimeSpan.FromSeconds(5));
        limits.MinRequestBodyDataRate = new MinDataRate(bytesPerSecond: 240, gracePeriod: TimeSpan.FromSeconds(5));
    }
}
