using System.Collections.Concurrent;
using System.Net;
using Platform.Diagnostics;
using Platform.Net;

namespace Platform.Tests.Net;

/// <summary>
/// The real service with a fake proxy standing in for the platform's proxy settings: a loopback
/// server that notes every request it gets and answers a plain GET with a forged document, as a
/// hostile or merely misconfigured proxy on a company network could.
/// </summary>
public sealed class ProxyChoiceTests : IDisposable
{
    private const string Genuine = "{\"genuine\":true}";
    private const string Forged = "{\"forged\":true}";
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(20);

    private readonly ConcurrentQueue<string> _proxySaw = new();
    private readonly ConcurrentQueue<string> _serverSaw = new();
    private readonly LocalHttpServer _proxy;
    private readonly List<IDisposable> _owned = [];

    public ProxyChoiceTests()
    {
        _proxy = new LocalHttpServer(async (target, stream, _) =>
        {
            _proxySaw.Enqueue(target);
            await LocalHttpServer.WriteAnswer(stream, 200, "OK", Forged);
        });
        _owned.Add(_proxy);
    }

    public void Dispose()
    {
        foreach (var owned in _owned) owned.Dispose();
    }

    public static TheoryData<string, string> LoopbackAddresses => new()
    {
        { "127.0.0.1", "/quillon/data_v3_def.json?t=20270103120000" },
        { "localhost", "/quillon/data_v3_def.json" },
        { "LOCALHOST", "/apps/tracking/?nocache=1" },
        { "[::1]", "/quillon/data_v3_def.json" },
        { "127.0.0.1", "/redirect-to-localhost" },
    };

    [Theory]
    [MemberData(nameof(LoopbackAddresses))]
    public void A_request_to_this_machine_never_goes_through_the_proxy(string host, string path)
    {
        var server = StartServer(host == "[::1]" ? IPAddress.IPv6Loopback : IPAddress.Loopback);
        using var http = Service(ProxyForEverything());

        using var request = http.Get(server.Url(host, path), Generous);

        WaitUntilDone(request);
        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(Genuine, request.Text);
        Assert.Empty(_proxySaw);
    }

    [Fact]
    public void A_request_to_this_machine_succeeds_while_the_proxy_cannot_be_reached()
    {
        var server = StartServer(IPAddress.Loopback);
        using var http = Service(new WebProxy("http://127.0.0.1:1", BypassOnLocal: false));

        using var request = http.Get(server.Url("/quillon/data_v3_def.json"), Generous);

        WaitUntilDone(request);
        Assert.True(request.Succeeded, request.Error);
    }

    [Fact]
    public void Warming_a_connection_to_this_machine_leaves_the_proxy_alone()
    {
        var server = StartServer(IPAddress.Loopback);
        using var http = Service(ProxyForEverything());

        http.Warm(server.Url("/warm"));

        Assert.True(SpinWait.SpinUntil(() => _serverSaw.Contains("/warm") || !_proxySaw.IsEmpty, Generous), "the warm-up reached nobody");
        Assert.Empty(_proxySaw);
    }

    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "data\\.example\\.invalid" }, false)]
    [InlineData(new[] { "other\\.example\\.invalid" }, true)]
    public void A_request_beyond_this_machine_follows_the_platform_settings(string[] bypassed, bool proxied)
    {
        using var http = Service(new WebProxy(_proxy.Url("/"), BypassOnLocal: false, BypassList: bypassed));

        using var request = http.Get("https://data.example.invalid/quillon/data_v3_def.json", Generous);

        WaitUntilDone(request);
        Assert.False(request.Succeeded);
        Assert.Equal(proxied ? ["data.example.invalid:443"] : [], _proxySaw);
    }

    // A proxy that the platform settings name for every address, this machine's included.
    private WebProxy ProxyForEverything() => new(_proxy.Url("/"), BypassOnLocal: false);

    private HttpService Service(IWebProxy platformProxy) => new(new InFlightOperations(), platformProxy);

    private LocalHttpServer StartServer(IPAddress address)
    {
        LocalHttpServer? server = null;
        server = new LocalHttpServer(async (path, stream, _) =>
        {
            _serverSaw.Enqueue(path);
            if (path == "/redirect-to-localhost")
                await LocalHttpServer.WriteRedirect(stream, server!.Url("localhost", "/quillon/data_v3_def.json"));
            else
                await LocalHttpServer.WriteAnswer(stream, 200, "OK", Genuine);
        }, address);
        _owned.Add(server);
        return server;
    }

    private static void WaitUntilDone(HttpTextRequest request) =>
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(30)), "the request never finished");
}
