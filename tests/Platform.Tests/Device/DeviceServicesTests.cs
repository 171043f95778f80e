using Platform.Device;
using Platform.Diagnostics;
using Platform.Tests.Storage;

namespace Platform.Tests.Device;

public sealed class DeviceServicesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new(echoToConsole: false);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("ThinkPad X1 Carbon Gen 9\n", "ThinkPad X1 Carbon Gen 9")]
    [InlineData("  OptiPlex 7090  ", "OptiPlex 7090")]
    [InlineData("To Be Filled By O.E.M.", "Desktop")]
    [InlineData("System Product Name", "Desktop")]
    [InlineData("default string", "Desktop")]
    [InlineData("", "Desktop")]
    [InlineData(null, "Desktop")]
    public void FirmwareProductNameBecomesTheModelText(string? productName, string expected) =>
        Assert.Equal(expected, DeviceModelText.FromProductName(productName));

    [Theory]
    [InlineData("https://legal.example.com/privacy/")]
    [InlineData("https://legal.example.com/rule/en.php?lang=en&from=game")]
    [InlineData("http://legal.example.com/a b/'quoted' \"twice\"")]
    [InlineData("https://legal.example.com/;touch${IFS}pwned;$(touch pwned)`touch pwned`")]
    public void AddressReachesTheOpenerAsOneUntouchedArgument(string url)
    {
        var (opener, record) = RecordingOpener();
        var device = new DeviceServices(_log, opener);

        Assert.True(device.OpenUrl(url));

        Assert.True(SpinWait.SpinUntil(() => File.Exists(record) && File.ReadAllText(record).EndsWith("<end>\n", StringComparison.Ordinal), TimeSpan.FromSeconds(10)));
        Assert.Equal($"{new Uri(url).AbsoluteUri}\n<end>\n", File.ReadAllText(record));
        Assert.False(File.Exists(_folder.File("pwned")));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/privacy/")]
    [InlineData("")]
    public void AddressThatIsNotHttpIsRefusedWithoutRunningTheOpener(string url)
    {
        var (opener, record) = RecordingOpener();
        var device = new DeviceServices(_log, opener);

        Assert.False(device.OpenUrl(url));

        Assert.True(_log.Contains("only http and https"));
        Thread.Sleep(100);
        Assert.False(File.Exists(record));
    }

    [Fact]
    public void MissingOpenerIsLoggedAndReportedAsNotOpened()
    {
        var device = new DeviceServices(_log, _folder.File("no-such-opener"));

        Assert.False(device.OpenUrl("https://legal.example.com/privacy/"));
        Assert.True(_log.Contains("no browser opener"));
    }

    [Theory]
    [InlineData(30, new[] { 30 })]
    [InlineData(0, new int[0])]
    [InlineData(-5, new int[0])]
    public void VibrationIsRaisedForTheWindowHost(int milliseconds, int[] raised)
    {
        var device = new DeviceServices(_log);
        var seen = new List<int>();
        device.VibrationRequested += seen.Add;

        device.Vibrate(milliseconds);

        Assert.Equal(raised, seen);
    }

    // A shell script standing in for xdg-open: it writes each argument it gets on its own line.
    private (string Opener, string Record) RecordingOpener()
    {
        string opener = _folder.File("fake-open");
        string record = _folder.File("opened.txt");
        File.WriteAllText(opener, $"#!/bin/sh\ncd '{_folder.Path}'\nprintf '%s\\n' \"$@\" > '{record}.part'\necho '<end>' >> '{record}.part'\nmv '{record}.part' '{record}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return (opener, record);
    }
}
