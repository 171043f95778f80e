using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Consent;

/// <summary>
/// A tracking server on loopback that answers every GET with one fixed body, after a delay,
/// and counts the requests it got.
/// </summary>
internal sealed class TrackingStub : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly string _body;
    private readonly TimeSpan _delay;
    private int _requests;

    public TrackingStub(string body, TimeSpan delay = default)
    {
        _body = body;
        _delay = delay;
        _listener.Start();
        _ = ServeAsync();
    }

    /// <summary>Host and port, as the tracking-host setting takes them.</summary>
    public string Domain => $"127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>The tracking answer with <paramref name="message"/>.</summary>
    public static string Answer(string message) =>
        $$"""{"country_code":"FR","state_name":"","city_name":"","postal_code":"","message":"{{message}}"}""";

    /// <summary>A loopback address where nothing listens.</summary>
    public static string DeadDomain()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"127.0.0.1:{port}";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = AnswerAsync(client);
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using var owned = client;
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1024];
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int read = await stream.ReadAsync(buffer, _stop.Token);
                if (read == 0) return;
                head.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            Interlocked.Increment(ref _requests);
            await Task.Delay(_delay, _stop.Token);
            var body = Encoding.UTF8.GetBytes(_body);
            var header = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(header, _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // The game gave up on the request, or the stub is closing.
        }
    }
}
