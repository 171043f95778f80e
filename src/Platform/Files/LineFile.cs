using System.Text;

namespace Platform.Files;

/// <summary>
/// A file that lines are appended to one by one, each opened, written and closed: nothing under
/// its name can make a write block, and a write that fails is dropped without stopping anything.
/// The first failure of an outage and the write that ends it are told to the owner; the failures
/// in between are only counted.
/// </summary>
public sealed class LineFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly WriteOutage _outage = new();
    private readonly Action<string> _failed;
    private readonly Action<int> _resumed;

    /// <param name="path">The file.</param>
    /// <param name="failed">Told why, when writes start failing.</param>
    /// <param name="resumed">Told how many lines were lost, when a write works again.</param>
    public LineFile(string path, Action<string> failed, Action<int> resumed)
    {
        Path = path;
        _failed = failed;
        _resumed = resumed;
    }

    public string Path { get; }

    /// <summary>Appends <paramref name="line"/> and a line break; false when it could not be written.</summary>
    public bool Append(string line)
    {
        try
        {
            using var stream = RegularFile.OpenWrite(Path, append: true);
            RegularFile.WriteOrTakeBack(stream, Utf8.GetBytes(line + "\n"));
        }
        catch (IOException e)
        {
            if (_outage.Fail()) _failed(e.Message);
            return false;
        }
        if (_outage.Succeed(out int lost)) _resumed(lost);
        return true;
    }
}
