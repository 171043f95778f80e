using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Boot.Data;

/// <summary>
/// A loopback HTTP server for answers the real data server never gives: an error status, or no
/// answer at all. It records each request's target and notices when a client hangs up.
/// </summary>
internal sealed class RawHttpServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly int? _status;
    private readonly string _body;
    private readonly TimeSpan _delay;
    private readonly Task _accepting;

    private RawHttpServer(int? status, string body, TimeSpan delay)
    {
        _status = status;
        _body = body;
        _delay = delay;
        _listener.Start();
        BaseAddress = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _accepting = AcceptAsync();
    }

    /// <summary>Answers every request with <paramref name="status"/> and <paramref name="body"/>.</summary>
    public static RawHttpServer Answering(int status, string body) => new(status, body, TimeSpan.Zero);

    /// <summary>Answers every request with <paramref name="body"/>, <paramref name="delay"/> of real time after it came.</summary>
    public static RawHttpServer AnsweringAfter(TimeSpan delay, string body) => new(200, body, delay);

    /// <summary>Reads every request and never answers.</summary>
    public static RawHttpServer Silent() => new(null, "", TimeSpan.Zero);

    public string BaseAddress { get; }

    /// <summary>The target of each request line, such as "/quillon/data_v3_def.json?t=...".</summary>
    public ConcurrentQueue<string> Targets { get; } = new();

    /// <summary>Completes when a client closes its connection before an answer.</summary>
    public TaskCompletionSource ClientHungUp { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            await _accepting.ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            var client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var buffer = new byte[8192];
            var head = new StringBuilder();
            try
            {
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int read = await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false);
                    if (read == 0) return;
                    head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                Targets.Enqueue(head.ToString().Split(' ')[1]);
                if (_status is int status)
                {
                    await Task.Delay(_delay, _stop.Token).ConfigureAwait(false);
                    byte[] body = Encoding.UTF8.GetBytes(_body);
                    string header = $"HTTP/1.1 {status} Status\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _stop.Token).ConfigureAwait(false);
                    await stream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
                    return;
                }
                while (await stream.ReadAsync(buffer, _stop.Token).ConfigureAwait(false) > 0) { }
                ClientHungUp.TrySetResult();
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException)
            {
                ClientHungUp.TrySetResult();
            }
        }
    }
}
