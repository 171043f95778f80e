using System.Net;

namespace Server.Tests;

public sealed class ListenAddressTests
{
    [Theory]
    [InlineData("0.0.0.0")]
    [InlineData("::")]
    [InlineData("[::]")]
    [InlineData("::0")]
    [InlineData("0:0::0")]
    [InlineData("0000:0000:0000:0000:0000:0000:0000:0000")]
    [InlineData("::%1")]
    [InlineData("::ffff:0.0.0.0")]
    [InlineData(" :: ")]
    public void Every_spelling_of_the_unspecified_address_is_refused(string setting)
    {
        var refusal = Assert.Throws<ArgumentException>(() => ListenAddress.Parse(setting));

        Assert.Contains("means every address of this machine", refusal.Message);
    }

    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1")]
    [InlineData("localhost", "127.0.0.1")]
    [InlineData("::1", "::1")]
    [InlineData("[::1]", "::1")]
    [InlineData("192.0.2.7", "192.0.2.7")]
    [InlineData("2001:db8::7", "2001:db8::7")]
    public void One_address_written_in_full_is_listened_on(string setting, string expected) =>
        Assert.Equal(IPAddress.Parse(expected), ListenAddress.Parse(setting));
}
