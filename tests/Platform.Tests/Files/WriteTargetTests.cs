/*
 * Asks WriteTarget about folder and file names and compares the answer with an expected piece of
 * text, or null for a usable place. The constructor lays out a file, a directory and a FIFO afresh
 * for each case. Judge then makes the call and checks that this layout is untouched, whatever the
 * answer was.
 */
using Platform.Files;
using Platform.Tests.Storage;

namespace Platform.Tests.Files;

/// <summary>A place named to write into is judged before anything is written: what would fail says why, what would work says nothing and leaves nothing behind.</summary>
public sealed class WriteTargetTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public WriteTargetTests()
    {
        File.WriteAllText(_folder.File("file.txt"), "kept");
        Directory.CreateDirectory(_folder.File("dir"));
        SpecialFiles.Make("fifo", _folder.File("fifo"));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// For a path below a file, the message must name the file that is in the way, not the path
    /// asked about.
    /// </summary>
    [Theory]
    [InlineData("", "needs a folder")]
    [InlineData("  ", "needs a folder")]
    [InlineData("file.txt", "is a file, not a folder")]
    [InlineData("fifo", "is a file, not a folder")]
    [InlineData("file.txt/below", "file.txt is a file, not a folder")]
    [InlineData("/proc/quillon", "cannot be written")]
    [InlineData("dir", null)]
    [InlineData("dir/new/newer", null)]
    public void AFolder(string name, string? problem) => Judge(WriteTarget.FolderProblem, name, problem);

    [Theory]
    [InlineData("", "needs a file name")]
    [InlineData("dir", "is a folder, not a file")]
    [InlineData("dir/", "is a folder, not a file")]
    [InlineData("fifo", "is not a regular file")]
    [InlineData("file.txt/below.png", "file.txt is a file, not a folder")]
    [InlineData("/proc/quillon.json", "cannot be written")]
    [InlineData("/dev/full", "is not a regular file")]
    [InlineData("file.txt", null)]
    [InlineData("dir/new/shot.png", null)]
    public void AFile(string name, string? problem) => Judge(WriteTarget.FileProblem, name, problem);

    private void Judge(Func<string, string?> problemOf, string name, string? expected)
    {
        // Blank and rooted names go in unchanged; joined to the folder, an empty name would no
        // longer test the blank case.
        string path = name.Length == 0 || Path.IsPathRooted(name) || name.Trim().Length == 0 ? name : _folder.File(name);

        var problem = SpecialFiles.WithinSeconds(() => problemOf(path));

        if (expected is null) Assert.Null(problem);
        else Assert.Contains(expected, problem);
        // The listing is recursive, so a probe that left dir/new behind would show up here.
        Assert.Equal(["dir", "fifo", "file.txt"], Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Judging an existing file as writable must not empty it.
        Assert.Equal("kept", File.ReadAllText(_folder.File("file.txt")));
    }
}
