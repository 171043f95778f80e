using Game.Scenes;
using Game.Tests.Scenes;
using Platform.Hosting;

namespace Game.Tests.Window;

/// <summary>A second copy opened in a window on a folder another copy holds: it says so, writes nothing and ends with 2 once closed.</summary>
[Collection(WindowCollection.Name)]
public class FolderInUseWindowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheSecondWindowShowsTheNoticeAndLeavesTheFolderAlone()
    {
        using var held = DataFolderLock.TryAcquire(_data.Path);
        Assert.NotNull(held);
        using var shots = new TempFolder();
        string shot = shots.File("notice.png");

        var (exitCode, output) = GameProcess.RunToEnd("--data-dir", _data.Path, "--frames", "20", "--screenshot", shot);

        Assert.True(exitCode == 2, $"the second copy exited with {exitCode}: {output}");
        Assert.Equal([DataFolderLock.FileName], Directory.EnumerateFileSystemEntries(_data.Path).Select(Path.GetFileName));
        using var image = new Shot(shot);
        // The card's title and button in the house's tomato, in the middle of the window.
        int ink = image.Count(Palette.Counter, 0, image.Height / 4, image.Width, image.Height / 2);
        Assert.True(ink > 3000, $"no notice card in the window ({ink} pixels of its ink)");
    }
}
