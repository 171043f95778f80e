using Platform.Files;
using Platform.Tests.Storage;

namespace Platform.Tests.Files;

/// <summary>A record file whose name is taken by something else drops lines without blocking, says so once, and takes lines again once the name is free.</summary>
public sealed class LineFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Kinds => SpecialFiles.Kinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void LinesAreDroppedWhileTheNameIsTakenAndWrittenOnceItIsFree(string kind)
    {
        string path = _folder.File("analytics.jsonl");
        var told = new List<string>();
        var file = new LineFile(path, problem => told.Add("failed: " + problem), lost => told.Add($"resumed after {lost}"));
        var squatter = SpecialFiles.Make(kind, path);

        var written = SpecialFiles.WithinSeconds(() => Enumerable.Range(0, 3).Select(i => file.Append($"{{\"n\":{i}}}")).ToArray());
        squatter?.Dispose();
        if (Directory.Exists(path)) Directory.Delete(path);
        else File.Delete(path);
        file.Append("{\"n\":3}");

        Assert.Equal([false, false, false], written);
        Assert.Equal(2, told.Count);
        Assert.StartsWith("failed: ", told[0]);
        Assert.Equal("resumed after 3", told[1]);
        Assert.Equal(["{\"n\":3}"], File.ReadAllLines(path));
    }
}
