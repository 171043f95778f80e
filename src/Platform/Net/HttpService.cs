using System.Net;
using Platform.Diagnostics;

namespace Platform.Net;

/// <summary>
/// HTTP GET of text documents. The transfer runs in the background; a routine polls the returned
/// request (<c>yield return Wait.Until(() => request.IsDone)</c>). Nothing here throws to the caller:
/// every failure ends the request with a readable <see cref="HttpTextRequest.Error"/>. Every address
/// asked, redirects included, must pass <see cref="NetworkPolicy"/>, and a body larger than
/// <see cref="MaxBodyBytes"/> fails the request while it is read. Each transfer counts as in flight
/// until it ends, so the headless host keeps pace with it. Requests to this machine never go
/// through a proxy; others follow the platform's proxy settings.
/// </summary>
public sealed class HttpService : IDisposable
{
    /// <summary>The largest body a request accepts: the data documents are a few hundred kilobytes.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    /// <summary>Redirects followed before a request gives up.</summary>
    public const int MaxRedirects = 5;

    private readonly InFlightOperations _inFlight;

    private readonly HttpClient _client;
    private bool _disposed;

    /// <summary>A service whose requests beyond this machine follow the platform's proxy settings.</summary>
    public HttpService(InFlightOperations inFlight)
        : this(inFlight, HttpClient.DefaultProxy)
    {
    }

    /// <param name="inFlight">Where each transfer is counted while it runs.</param>
    /// <param name="platformProxy">The proxy settings for addresses beyond this machine.</param>
    internal HttpService(InFlightOperations inFlight, IWebProxy platformProxy)
    {
        _inFlight = inFlight;
        // Each request brings its own time-out, so the client's own is switched off. Redirects are
        // followed by the request itself, so that each hop is checked against the network policy
        // and gets its own proxy choice.
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AllowAutoRedirect = false,
            Proxy = new LoopbackDirectProxy(platformProxy),
            UseProxy = true,
        };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Starts a GET of <paramref name="url"/> that fails if it is not complete within <paramref name="timeout"/>.</summary>
    /// <param name="url">An absolute http or https address.</param>
    /// <param name="timeout">How long the whole transfer, body included, may take.</param>
    public HttpTextRequest Get(string url, TimeSpan timeout)
    {
        if (_disposed) return HttpTextRequest.Failed(url, "The download service is already closed.");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return HttpTextRequest.Failed(url, $"Only http and https addresses can be downloaded, not '{url}'.");
        if (!NetworkPolicy.Allows(uri, out var refusal)) return HttpTextRequest.Failed(url, $"Refused to download: {refusal}.");
        if (timeout <= TimeSpan.Zero) return HttpTextRequest.Failed(url, $"The time-out must be positive, not {timeout}.");
        return HttpTextRequest.Start(_client, uri, timeout, _inFlight);
    }

    /// <summary>
    /// Opens a connection to <paramref name="url"/>'s server with a HEAD request whose answer is thrown
    /// away, so that the first real request finds the connection (and the code behind it) ready. It
    /// runs in the background, is not counted in flight and fails silently: nothing waits for it.
    /// </summary>
    public void Warm(string url)
    {
        if (_disposed || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || !NetworkPolicy.Allows(uri, out _)) return;
        _ = Task.Run(() => WarmAsync(uri));
    }

    private async Task WarmAsync(Uri uri)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, uri);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or ObjectDisposedException)
        {
            // The real request will meet the same trouble and report it.
        }
    }

    /// <summary>Closes the connections; requests still running end as aborted.</summary>
    public void Dispose()
    {
        _disposed = true;
        _client.Dispose();
    }
}
