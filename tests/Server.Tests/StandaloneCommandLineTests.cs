namespace Server.Tests;

public sealed class StandaloneCommandLineTests
{
    [Theory]
    [InlineData("--port", "The setting --port has no value")]
    [InlineData("--region fr --bind", "The setting --bind has no value")]
    [InlineData("--documents --port 9000", "The setting --documents has no value")]
    [InlineData("--Server:Port", "The setting --Server:Port has no value")]
    [InlineData("--prot 9000", "'--prot' is not a setting of this server")]
    [InlineData("--Server:Prot 9000", "'--Server:Prot' is not a setting")]
    [InlineData("--Server:TrackingMessages 9000", "'--Server:TrackingMessages' is not a setting")]
    [InlineData("--Logging 9000", "'--Logging' is not a setting")]
    [InlineData("-p 9000", "'-p' is not a setting")]
    [InlineData("/prot 9000", "'/prot' is not a setting")]
    [InlineData("Server:Prot=9000", "'Server:Prot' is not a setting")]
    [InlineData("9000", "'9000' is not a setting")]
    [InlineData("--port 9000 fr", "'fr' is not a setting")]
    [InlineData("--port 9000 \u001b[31m", @"'\e[31m' is not a setting")]
    public void A_flag_without_its_value_an_unknown_flag_or_a_stray_word_is_refused(string args, string expected)
    {
        using var programFolder = new TempFolder();

        var refusal = Assert.Throws<ArgumentException>(() => StandaloneSettings.Load(args.Split(' '), programFolder.Path));

        Assert.Contains(expected, refusal.Message);
    }

    [Theory]
    [InlineData("--Server:Port 9001", 9001, "JP")]
    [InlineData("--Server:Port=9001 --region=fr", 9001, "fr")]
    [InlineData("/Server:Port 9001 /region fr", 9001, "fr")]
    [InlineData("/server:port=9001 --REGION fr", 9001, "fr")]
    [InlineData("Server:Port=9001", 9001, "JP")]
    [InlineData("--port -1 --port 9001", 9001, "JP")]
    [InlineData("--port 9001 --bind 127.0.0.1 --documents /tmp/docs --region de", 9001, "de")]
    [InlineData("--port 9001 --Server:TrackingMessages:fr Bonjour --Logging:LogLevel:Default Warning", 9001, "JP")]
    public void Every_accepted_spelling_of_a_setting_reaches_the_options(string args, int port, string region)
    {
        using var programFolder = new TempFolder();

        var options = StandaloneSettings.ReadOptions(StandaloneSettings.Load(args.Split(' '), programFolder.Path));

        Assert.Equal((port, region), (options.Port, options.TrackingRegion));
    }
}
