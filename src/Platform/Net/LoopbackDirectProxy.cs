using System.Net;

namespace Platform.Net;

/// <summary>
/// The proxy choice of <see cref="HttpService"/>: an address on this machine (as
/// <see cref="NetworkPolicy.IsLoopback"/> sees it) is always reached directly, since a proxy could
/// only delay it or answer in its place; every other address follows the platform's settings
/// (on Linux the https_proxy and no_proxy environment variables).
/// </summary>
internal sealed class LoopbackDirectProxy(IWebProxy platform) : IWebProxy
{
    public ICredentials? Credentials
    {
        get => platform.Credentials;
        set => platform.Credentials = value;
    }

    public Uri? GetProxy(Uri destination) => NetworkPolicy.IsLoopback(destination) ? null : platform.GetProxy(destination);

    public bool IsBypassed(Uri host) => NetworkPolicy.IsLoopback(host) || platform.IsBypassed(host);
}
