using System.Net;

namespace Server.Tests;

public sealed class StartAndStopTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("*")]
    [InlineData("+")]
    [InlineData("example.com")]
    [InlineData("http://127.0.0.1")]
    [InlineData("0")]
    [InlineData("127.1")]
    public async Task Bind_addresses_that_are_not_written_out_are_refused(string bindAddress)
    {
        await Assert.ThrowsAnyAsync<ArgumentException>(() => RunningServer.StartAsync(configure: o => o.BindAddress = bindAddress));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(65536)]
    public async Task Ports_outside_the_tcp_range_are_refused(int port)
    {
        await Assert.ThrowsAsync<ArgumentOutOfRangeException>(() => RunningServer.StartAsync(configure: o => o.Port = port));
    }

    [Theory]
    [InlineData("")]
    [InlineData("J")]
    [InlineData("JPN")]
    [InlineData("J1")]
    public async Task Tracking_regions_that_are_not_two_letters_are_refused(string region)
    {
        await Assert.ThrowsAnyAsync<ArgumentException>(() => RunningServer.StartAsync(configure: o => o.TrackingRegion = region));
    }

    [Theory]
    [InlineData(DataServerOptions.DefaultBindAddress, "http://127.0.0.1:")]
    [InlineData("localhost", "http://127.0.0.1:")]
    [InlineData("127.0.0.2", "http://127.0.0.2:")]
    [InlineData("::1", "http://[::1]:")]
    public async Task Loopback_addresses_listen_on_a_free_port_named_in_the_base_address(string bindAddress, string expectedPrefix)
    {
        await using var running = await RunningServer.StartAsync(configure: o => o.BindAddress = bindAddress);

        var baseAddress = running.Server.BaseAddress;
        Assert.StartsWith(expectedPrefix, baseAddress);
        Assert.True(int.Parse(baseAddress[expectedPrefix.Length..]) > 0, baseAddress);
        using var response = await running.Client.GetAsync("/apps/tracking/");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    [Fact]
    public async Task A_port_already_in_use_fails_the_start()
    {
        await using var first = await RunningServer.StartAsync();
        var port = new Uri(first.Server.BaseAddress).Port;

        await Assert.ThrowsAnyAsync<IOException>(() => RunningServer.StartAsync(configure: o => o.Port = port));
    }

    [Fact]
    public async Task A_stopped_server_refuses_connections_and_stopping_again_or_disposing_is_harmless()
    {
        await using var running = await RunningServer.StartAsync();

        await running.Server.StopAsync();
        await running.Server.StopAsync();

        await Assert.ThrowsAsync<HttpRequestException>(() => running.Client.GetAsync("/apps/tracking/"));
        await running.Server.DisposeAsync();
    }
}
