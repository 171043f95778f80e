using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Server;

/// <summary>
/// Shares the server's connections among the machines that connect: no one address holds more
/// than its share at once, so a single client flooding the server cannot take every slot the
/// connection limit leaves and shut the others out. A connection over its address's share is
/// closed before anything is read from it.
/// </summary>
internal sealed class ConnectionsPerAddress(int share)
{
    private readonly Lock _gate = new();
    private readonly Dictionary<IPAddress, int> _open = new();

    /// <summary>Kestrel's connection middleware: lets <paramref name="next"/> serve a connection within its address's share.</summary>
    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        if (connection.RemoteEndPoint is not IPEndPoint { Address: var remote })
        {
            await next(connection);
            return;
        }
        var address = Normalise(remote);
        if (!TryEnter(address))
        {
            connection.Abort(new ConnectionAbortedException("This address already holds its share of the server's connections."));
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(address);
        }
    };

    private bool TryEnter(IPAddress address)
    {
        lock (_gate)
        {
            int open = _open.GetValueOrDefault(address);
            if (open >= share) return false;
            _open[address] = open + 1;
            return true;
        }
    }

    private void Leave(IPAddress address)
    {
        lock (_gate)
        {
            // The table holds only addresses with connections, so it never outgrows the connection limit.
            if (--_open[address] == 0) _open.Remove(address);
        }
    }

    // A client of a dual-stack socket is one machine however it is written.
    private static IPAddress Normalise(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
}
