using System.Net;
using Platform.Net;

namespace Platform.Tests.Net;

/// <summary>
/// The proxy choice as an <see cref="IWebProxy"/>: a caller may ask either question alone, so
/// both must answer "direct" for this machine and pass the platform's answer on for the rest.
/// </summary>
public sealed class LoopbackDirectProxyTests
{
    private static readonly Uri Proxy = new("http://proxy.example.org:3128/");

    [Theory]
    [InlineData("http://127.0.0.1:8080/x", null, true)]
    [InlineData("http://localhost/x", null, true)]
    [InlineData("http://[::1]/x", null, true)]
    [InlineData("https://data.example.org/x", "http://proxy.example.org:3128/", false)]
    [InlineData("https://skipped.example.org/x", "https://skipped.example.org/x", true)]
    public void This_machine_is_reached_directly_and_the_rest_as_the_platform_says(string url, string? proxy, bool bypassed)
    {
        var platform = new WebProxy(Proxy, BypassOnLocal: false, BypassList: ["skipped\\.example\\.org"]);
        var choice = new LoopbackDirectProxy(platform);

        Assert.Equal(proxy is null ? null : new Uri(proxy), choice.GetProxy(new Uri(url)));
        Assert.Equal(bypassed, choice.IsBypassed(new Uri(url)));
    }
}
