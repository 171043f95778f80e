using Game.Boot;

namespace Game.Tests.Boot;

public class DataHostPolicyTests
{
    [Theory]
    [InlineData("https://cdn.example.org", "https://cdn.example.org")]
    [InlineData("https://cdn.example.org/game/", "https://cdn.example.org/game")]
    [InlineData("http://127.0.0.1:40123", "http://127.0.0.1:40123")]
    [InlineData("http://127.8.9.10/", "http://127.8.9.10")]
    [InlineData("http://localhost:8080", "http://localhost:8080")]
    [InlineData("http://LocalHost", "http://localhost")]
    [InlineData("http://[::1]:5000", "http://[::1]:5000")]
    public void SecureOrLoopbackHostsAreAccepted(string host, string expectedBase)
    {
        Assert.True(DataHostPolicy.TryAccept(host, out var baseAddress, out _));
        Assert.Equal(expectedBase, baseAddress);
    }

    [Theory]
    [InlineData("http://cdn.example.org")]
    [InlineData("http://10.0.0.5:8080")]
    [InlineData("http://128.0.0.1")]
    [InlineData("http://localhost.example.org")]
    [InlineData("ftp://cdn.example.org")]
    [InlineData("file:///srv/data")]
    [InlineData("cdn.example.org")]
    [InlineData("not an address")]
    public void OtherHostsAreRefusedWithAReason(string host)
    {
        Assert.False(DataHostPolicy.TryAccept(host, out var baseAddress, out var refusal));
        Assert.Null(baseAddress);
        Assert.Contains(host, refusal);
    }
}
