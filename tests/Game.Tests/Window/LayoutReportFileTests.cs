using Game.Scenes;
using Game.Tests.Scenes;
using Platform.Core;
using Platform.Diagnostics;

namespace Game.Tests.Window;

/// <summary>The layout report is what the window tests read: a report that cannot reach its file must say so, not leave a run that looks passed.</summary>
public class LayoutReportFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("layout.json", true)]
    [InlineData("nested/deeper/layout.json", true)]
    [InlineData("taken-by-a-folder", false)]
    [InlineData("taken-by-a-fifo", false)]
    public void TheReportSaysWhetherItReachedItsFile(string name, bool written)
    {
        Directory.CreateDirectory(_folder.File("taken-by-a-folder"));
        Fifo.Make(_folder.File("taken-by-a-fifo"));
        var log = new GameLog(echoToConsole: false);
        using var world = new World(new WorldOptions { RethrowComponentExceptions = true, Log = log });
        string path = _folder.File(name);
        var report = LayoutReport.Attach(world, path);
        world.Step(1f / 60f);

        world.NotifyQuit();

        Assert.Equal(written, report.Written);
        Assert.Equal(written, File.Exists(path) && new FileInfo(path).Length > 0);
        Assert.Equal(!written, log.Recent.Any(line => line.Contains($"The layout report {path} could not be written")));
    }
}
