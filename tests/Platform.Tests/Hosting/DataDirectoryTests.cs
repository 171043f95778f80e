using Platform.Hosting;

namespace Platform.Tests.Hosting;

public class DataDirectoryTests
{
    [Theory]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/game")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/game")]
    [InlineData("/data", "/home/ann", "/data/game")]
    // Only a full path counts: a relative one would move with the folder the game was started in.
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/game")]
    // A home that does not exist yet is still where the saves belong.
    [InlineData(null, "/home/new-user-without-a-folder", "/home/new-user-without-a-folder/.local/share/game")]
    [InlineData("/data", "", "/data/game")]
    public void TheDefaultFolderIsAlwaysAFullPath(string? xdgDataHome, string home, string expected) =>
        Assert.Equal(expected, HostOptions.Parse([]).ResolveDataDirectory("game", xdgDataHome, home));

    [Theory]
    [InlineData(null, "")]
    [InlineData("", null)]
    [InlineData("relative", "also/relative")]
    public void WithNoFullPathToGoOnTheFolderIsRefusedRatherThanMadeWhereTheGameStarted(string? xdgDataHome, string? home) =>
        Assert.Throws<InvalidOperationException>(() => HostOptions.Parse([]).ResolveDataDirectory("game", xdgDataHome, home));

    [Fact]
    public void DataDirWinsOverTheEnvironment() =>
        Assert.Equal(Path.GetFullPath("chosen"), HostOptions.Parse(["--data-dir", "chosen"]).ResolveDataDirectory("game", "/data", "/home/ann"));
}
