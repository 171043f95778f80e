using System.Net;
using System.Net.Sockets;
using System.Text;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Net;

namespace Platform.Tests.Net;

public sealed class HttpServiceTests : IDisposable
{
    private const string Document = "{\"dataPac_map\":{\"element0\":{\"Name\":\"カフェ\"}}}";
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(20);

    private readonly InFlightOperations _inFlight = new();
    private readonly HttpService _http;
    private readonly LocalHttpServer _server = new(Respond);

    public HttpServiceTests() => _http = new HttpService(_inFlight);

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void SuccessGivesTheBodyAsText()
    {
        using var request = _http.Get(_server.Url("/quillon/data_v3_def.json?t=20261223120000"), Generous);

        WaitUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(Document, request.Text);
        Assert.Null(request.Error);
    }

    [Theory]
    [InlineData("/status/404", 404)]
    [InlineData("/status/500", 500)]
    [InlineData("/status/503", 503)]
    public void ErrorStatusFailsWithTheStatus(string path, int status)
    {
        using var request = _http.Get(_server.Url(path), Generous);

        WaitUntilDone(request);

        Assert.False(request.Succeeded);
        Assert.Equal(status, request.StatusCode);
        Assert.Contains($"HTTP {status}", request.Error);
        Assert.Contains(path, request.Error);
    }

    [Theory]
    [InlineData("/silent")]
    [InlineData("/half-body")]
    public void AnswerNotCompleteWithinTheTimeOutFails(string path)
    {
        using var request = _http.Get(_server.Url(path), TimeSpan.FromMilliseconds(300));

        WaitUntilDone(request);

        Assert.False(request.Succeeded);
        Assert.Equal(0, request.StatusCode);
        Assert.Equal("", request.Text);
        Assert.Contains("within 0.3 s", request.Error);
    }

    [Fact]
    public void WarmingIsNotInFlightAndLeavesTheNextRequestWorking()
    {
        _http.Warm(_server.Url("/silent"));
        _http.Warm("http://127.0.0.1:1/");
        _http.Warm("http://example.invalid/");

        Assert.False(_inFlight.Any);
        using var request = _http.Get(_server.Url("/doc.json"), Generous);
        WaitUntilDone(request);
        Assert.True(request.Succeeded, request.Error);
    }

    [Fact]
    public void RefusedConnectionFailsWithAReadableError()
    {
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        int port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        using var request = _http.Get($"http://127.0.0.1:{port}/doc.json", Generous);

        WaitUntilDone(request);

        Assert.False(request.Succeeded);
        Assert.Equal(0, request.StatusCode);
        Assert.Contains("refused", request.Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/data.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/quillon/data_v3_def.json")]
    [InlineData("not an address")]
    [InlineData("")]
    public void AddressThatIsNotHttpFailsAtOnce(string url)
    {
        using var request = _http.Get(url, Generous);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains("Only http and https", request.Error);
    }

    [Theory]
    [InlineData("/doc.json", false)]
    [InlineData("/status/500", false)]
    [InlineData("/half-body", true)]
    public void ARequestIsInFlightUntilItEndsOrIsReleased(string path, bool release)
    {
        using var request = _http.Get(_server.Url(path), Generous);
        if (release)
        {
            // This one never finishes by itself.
            Assert.Equal(new[] { "GET " + _server.Url(path) }, _inFlight.Running);
            request.Dispose();
        }
        WaitUntilDone(request);

        Assert.True(_inFlight.WaitForIdle(TimeSpan.FromSeconds(5)), string.Join(", ", _inFlight.Running));
        Assert.Empty(_inFlight.Running);
    }

    [Fact]
    public void AnAddressRefusedAtOnceIsNeverInFlight()
    {
        using var request = _http.Get("ftp://127.0.0.1/data.json", Generous);

        Assert.False(_inFlight.Any);
    }

    [Fact]
    public void ReleasingARunningRequestAbortsIt()
    {
        var request = _http.Get(_server.Url("/silent"), Generous);

        request.Dispose();

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains("aborted", request.Error);
    }

    [Fact]
    public void ClosedServiceFailsInsteadOfThrowing()
    {
        var running = _http.Get(_server.Url("/silent"), Generous);
        _http.Dispose();
        using var late = _http.Get(_server.Url("/doc.json"), Generous);

        WaitUntilDone(running);
        Assert.False(running.Succeeded);
        Assert.NotNull(running.Error);
        Assert.True(late.IsDone);
        Assert.False(late.Succeeded);
        Assert.NotNull(late.Error);
    }

    [Theory]
    [InlineData("/redirect-out", "http://example.invalid/")]
    [InlineData("/redirect-loop", "More than 5 redirects")]
    [InlineData("/redirect-to?ftp://127.0.0.1/data.json", "'ftp://127.0.0.1/data.json' is not an http or https address")]
    public void RedirectThatLeavesThePolicyOrNeverEndsFails(string path, string expected)
    {
        using var request = _http.Get(_server.Url(path), Generous);

        WaitUntilDone(request);

        Assert.False(request.Succeeded);
        Assert.Equal("", request.Text);
        Assert.Contains(expected, request.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RedirectOnThisMachineIsFollowed(bool absolute)
    {
        string path = absolute ? "/redirect-to?" + _server.Url("/doc.json") : "/redirect-relative";
        using var request = _http.Get(_server.Url(path), Generous);

        WaitUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(Document, request.Text);
    }

    [Theory]
    [InlineData("/huge-announced")]
    [InlineData("/huge-chunked")]
    public void BodyOverTheLimitFails(string path)
    {
        using var request = _http.Get(_server.Url(path), Generous);

        WaitUntilDone(request);

        Assert.False(request.Succeeded);
        Assert.Equal("", request.Text);
        Assert.Contains("larger than 4 MB", request.Error);
    }

    [Theory]
    [InlineData("http://example.invalid/quillon/data_v3_def.json")]
    [InlineData("http://10.0.0.1/data.json")]
    public void PlainHttpToAnotherMachineFailsAtOnce(string url)
    {
        using var request = _http.Get(url, Generous);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains("plain http", request.Error);
    }

    private static async Task Respond(string path, Stream stream, CancellationToken stop)
    {
        switch (path)
        {
            case "/silent":
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/half-body":
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n{\"dataPac"), stop);
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/redirect-out":
                await LocalHttpServer.WriteRedirect(stream, "http://example.invalid/");
                break;
            case "/redirect-loop":
                await LocalHttpServer.WriteRedirect(stream, "/redirect-loop");
                break;
            case "/redirect-relative":
                await LocalHttpServer.WriteRedirect(stream, "/doc.json");
                break;
            case var redirect when redirect.StartsWith("/redirect-to?", StringComparison.Ordinal):
                await LocalHttpServer.WriteRedirect(stream, redirect["/redirect-to?".Length..]);
                break;
            case "/huge-announced":
                await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {HttpService.MaxBodyBytes + 1}\r\n\r\n"), stop);
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/huge-chunked":
                await WriteEndlessChunks(stream, stop);
                break;
            case var status when status.StartsWith("/status/", StringComparison.Ordinal):
                await LocalHttpServer.WriteAnswer(stream, int.Parse(status["/status/".Length..]), "Failure", "{\"error\":true}");
                break;
            default:
                await LocalHttpServer.WriteAnswer(stream, 200, "OK", Document);
                break;
        }
    }

    // Far more than the limit, without saying so up front; stops once the client hangs up.
    private static async Task WriteEndlessChunks(Stream stream, CancellationToken stop)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n"), stop);
        var chunk = Encoding.ASCII.GetBytes($"10000\r\n{new string('x', 0x10000)}\r\n");
        for (int sent = 0; sent < 4 * HttpService.MaxBodyBytes; sent += 0x10000) await stream.WriteAsync(chunk, stop);
        await stream.WriteAsync(Encoding.ASCII.GetBytes("0\r\n\r\n"), stop);
    }

    private static void WaitUntilDone(HttpTextRequest request) =>
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(30)), "the request never finished");
}
