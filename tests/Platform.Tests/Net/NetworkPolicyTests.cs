using Platform.Net;

namespace Platform.Tests.Net;

public sealed class NetworkPolicyTests
{
    [Theory]
    [InlineData("https://data.example.org/quillon/data_v3_def.json")]
    [InlineData("https://203.0.113.9:8443/x")]
    [InlineData("http://127.8.9.10/x")]
    [InlineData("http://localhost:9000/x")]
    [InlineData("http://[::1]:9000/x")]
    public void Https_anywhere_and_plain_http_to_this_machine_are_allowed(string url)
    {
        Assert.True(NetworkPolicy.Allows(new Uri(url), out var refusal), refusal);
    }

    [Theory]
    [InlineData("http://data.example.org/x?key=secret", "uses plain http to another machine")]
    [InlineData("http://10.0.0.1/x?key=secret", "uses plain http to another machine")]
    [InlineData("http://localhost.example.org/x?key=secret", "uses plain http to another machine")]
    [InlineData("http://[::2]/x?key=secret", "uses plain http to another machine")]
    [InlineData("ftp://127.0.0.1/data.json", "is not an http or https address")]
    [InlineData("file:///etc/passwd", "is not an http or https address")]
    [InlineData("mailto:someone@example.org", "is not an http or https address")]
    public void Anything_else_is_refused_with_its_address_but_not_its_query(string url, string reason)
    {
        Assert.False(NetworkPolicy.Allows(new Uri(url), out var refusal));

        Assert.Contains(reason, refusal);
        Assert.Contains(url.Split('?')[0], refusal);
        Assert.DoesNotContain("secret", refusal);
    }

    [Fact]
    public void A_relative_address_is_refused_as_it_was_written()
    {
        Assert.False(NetworkPolicy.Allows(new Uri("/quillon/data_v3_def.json", UriKind.Relative), out var refusal));

        Assert.Contains("'/quillon/data_v3_def.json' is not an http or https address", refusal);
    }
}
