using System.Net;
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
            // Each loopback address up to its share, so that together they reach the whole limit.
            for (int i = 0; i < ConnectionLimits.MaxConnections; i++)
                crowd.Add(await Connect(running, from: Loopback(2 + i / ConnectionLimits.MaxConnectionsPerAddress)));
            // Kestrel counts a connection once it has accepted it; an answered request shows the crowd is all in.
            Assert.StartsWith("HTTP/1.1 200", await Exchange(crowd[^1], Get("/quillon/data_v3_def.json", keepAlive: true)));

            using var extra = await Connect(running, from: Loopback(200));
            Assert.Equal("", await Exchange(extra, Get("/quillon/data_v3_def.json")));
        }
        finally
        {
            foreach (var client in crowd) client.Dispose();
        }

        using var response = await running.Client.GetAsync("/quillon/data_v3_def.json");
        Assert.True(response.IsSuccessStatusCode);
    }

    [Fact]
    public async Task One_address_holds_only_its_share_and_the_others_are_still_served()
    {
        await using var running = await RunningServer.StartAsync([("data_v3_def.json", "{}"u8.ToArray())]);
        var flood = new List<TcpClient>();
        try
        {
            for (int i = 0; i < ConnectionLimits.MaxConnectionsPerAddress; i++) flood.Add(await Connect(running, from: Loopback(7)));
            Assert.StartsWith("HTTP/1.1 200", await Exchange(flood[^1], Get("/quillon/data_v3_def.json", keepAlive: true)));

            using var overShare = await Connect(running, from: Loopback(7));
            Assert.Equal("", await Exchange(overShare, Get("/quillon/data_v3_def.json")));
            using var neighbour = await Connect(running, from: Loopback(8));
            Assert.StartsWith("HTTP/1.1 200", await Exchange(neighbour, Get("/quillon/data_v3_def.json")));
        }
        finally
        {
            foreach (var client in flood) client.Dispose();
        }
        // The share comes back as its connections close.
        Assert.True(await Eventually(async () =>
        {
            using var again = await Connect(running, from: Loopback(7));
            return (await Exchange(again, Get("/quillon/data_v3_def.json"))).StartsWith("HTTP/1.1 200", StringComparison.Ordinal);
        }), "the address never got its share back");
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

    // Every 127.x.y.z is this machine, so one test host can stand in for several clients.
    private static IPAddress Loopback(int n) => new([127, 0, (byte)(n / 256), (byte)(n % 256)]);

    private static async Task<TcpClient> Connect(RunningServer running, IPAddress? from = null)
    {
        var address = new Uri(running.Server.BaseAddress);
        var client = from is null ? new TcpClient() : new TcpClient(new IPEndPoint(from, 0));
        await client.ConnectAsync(address.Host, address.Port);
        return client;
    }

    private static async Task<bool> Eventually(Func<Task<bool>> condition)
    {
        for (int i = 0; i < 50; i++)
        {
            if (await condition()) return true;
            await Task.Delay(100);
        }
        return false;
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
