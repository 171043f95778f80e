using Game.Tests.Scenes;
using Platform.Hosting;

namespace Game.Tests.Startup;

/// <summary>A second copy of the game on a folder that a first copy holds: it stops at once and leaves the folder as it was.</summary>
public class OneCopyPerFolderTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("--frames", "600")]
    [InlineData("--autoplay", "--frames", "600")]
    // A lab run with a report plays on the data folder too; its report would land in it here.
    [InlineData("--autoplay", "--frames", "600", "--report", "{data}/report")]
    public void ASecondCopyWritesNothingPrintsOneLineAndExits2(params string[] run)
    {
        run = run.Select(arg => arg.Replace("{data}", _data.Path, StringComparison.Ordinal)).ToArray();
        File.WriteAllText(_data.File("prefs.json"), """{ "ints": { "check": 1, "data_money": 777 } }""");
        File.WriteAllText(_data.File("game.log"), "the first copy's lines\n");
        // Held from this process: to the game that is another copy, and the folder keeps still meanwhile.
        using var held = DataFolderLock.TryAcquire(_data.Path);
        Assert.NotNull(held);
        var before = FolderState();

        using var second = HeadlessGameProcess.Start([.. run, "--data-dir", _data.Path]);
        second.WaitForExit();

        Assert.Equal(2, second.ExitCode);
        var lines = second.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines is [var line] && line.Contains("already running", StringComparison.Ordinal), $"expected one line saying so:\n{second.Output}");
        Assert.Equal(before, FolderState());
    }

    [Fact]
    public void AKilledCopyLeavesNoLockBehind()
    {
        using (var first = HeadlessGameProcess.Start("--frames", "100000000", "--data-dir", _data.Path))
        {
            first.WaitUntil(() => IsHeld(), "the first copy took the folder");
            first.Signal(9);
            first.WaitForExit();
        }
        Assert.False(IsHeld(), "the killed copy's lock outlived it");
        using var next = HeadlessGameProcess.Start("--frames", "60", "--data-dir", _data.Path);
        next.WaitForExit();
        Assert.True(next.ExitCode is 0 or 1, $"the next start did not run:\n{next.Output}");
        Assert.DoesNotContain("already running", next.Output, StringComparison.Ordinal);
    }

    private bool IsHeld()
    {
        if (!File.Exists(_data.File(DataFolderLock.FileName))) return false;
        using var probe = DataFolderLock.TryAcquire(_data.Path);
        return probe is null;
    }

    // The lock file cannot be read while it is held; its size and time say enough of it.
    private string FolderState() => string.Join("\n", Directory.EnumerateFileSystemEntries(_data.Path).Order(StringComparer.Ordinal).Select(path =>
        $"{Path.GetFileName(path)} {File.GetLastWriteTimeUtc(path):O} {new FileInfo(path).Length} {(Path.GetFileName(path) == DataFolderLock.FileName ? "" : Convert.ToHexString(File.ReadAllBytes(path)))}"));
}
