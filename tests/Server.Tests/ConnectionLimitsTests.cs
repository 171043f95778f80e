using System.Net.Sockets;
using System.Text;

namespace Server.Tests;

/// <summary>Raw connections against a real server, for what a client library would never send.</summary>
public sealed class ConnectionLimitsTests
{
    [Fact]
    public async Task Connections_past_the_limit_are_turned_away_and_served_again_once_the_crowd_leaves()
    {
        await using var running = await RunningServer.StartAsync([("data_v3_def.json", "{}"u8.ToArray())]);
        var crowd = new List<TcpClient>();
        try
        {
            for (int i = 0; i < ConnectionLimits.MaxConnections; i++) crowd.Add(await Connect(running));
            // Kestrel counts a connection once it has accepted it; an answered request shows the crowd is all in.
            Assert.StartsWith("HTTP/1.1 200", await Exchange(crowd[^1], Get("/quillon/data_v3_def.json", keepAlive: true)));

            using var extra = await Connect(running);
            Assert.Equal("", await Exchange(extra, Get("/quillon/data_v3_def.json")));
        }
        finally
        {
            foreach (var client in crowd) client.Dispose();
        }

        using var response = await running.Client.GetAsync("/quillon/data_v3_def.json");
        Assert.True(response.IsSuccessStatusCode);
    }

    [Theory]
    [InlineData(ConnectionLimits.RequestHeadersBytes + 100, "HTTP/1.1 431")]
    [InlineData(ConnectionLimits.RequestHeadersBytes - 200, "HTTP/1.1 200")]
    public async Task Request_headers_past_their_limit_are_refused(int headerBytes, string expected)
    {
        await using var running = await RunningServer.StartAsync([("data_v3_def.json", "{}"u8.ToArray())]);
        using var client = await Connect(running);

        string request = Get("/quillon/data_v3_def.json").Replace("\r\n\r\n", $"\r\nX-Filler: {new string('x', headerBytes)}\r\n\r\n");

        Assert.StartsWith(expected, await Exchange(client, request));
    }

    private static string Get(string path, bool keepAlive = false) =>
        $"GET {path} HTTP/1.1\r\nHost: 127.0.0.1\r\n{(keepAlive ? "" : "Connection: close\r\n")}\r\n";

    private static async Task<TcpClient> Connect(RunningServer running)
    {
        var address = new Uri(running.Server.BaseAddress);
        var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port);
        return client;
    }

    // What the server sent back until it closed the connection or paused; "" when it closed at once.
    private static async Task<string> Exchange(TcpClient client, string request)
    {
        var stream = client.GetStream();
        try
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
            var buffer = new byte[64 * 1024];
            using var pause = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            int read = await stream.ReadAsync(buffer, pause.Token);
            return Encoding.ASCII.GetString(buffer, 0, read);
        }
        catch (IOException)
        {
            return "";
        }
    }
}
