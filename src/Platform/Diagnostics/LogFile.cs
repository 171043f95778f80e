using System.Text;
using Platform.Files;

namespace Platform.Diagnostics;

/// <summary>
/// The log's file: lines appended as they come, and once it would grow past its size limit it
/// becomes "NAME.1" (replacing the one before) and a fresh file starts, so the log never holds more
/// than about twice the limit on disk. A line that cannot be written (a full disk) is lost, never
/// thrown: the first of them is told once, and each later line tries again, so writing resumes by
/// itself when there is room.
/// </summary>
internal sealed class LogFile : IDisposable
{
    // The stamp's separators are the current culture's, as they always were in this file.
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";
    private const int StampLength = 64;

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly Func<string, Stream> _open;
    private readonly Action<string> _tell;
    private readonly WriteOutage _outage = new();
    private readonly WriteOutage _rotation = new();
    private Stream? _stream;
    private long _bytes;
    private char[] _line = new char[256];
    private byte[] _encoded = new byte[1024];

    private LogFile(string path, long maxBytes, Func<string, Stream> open, Action<string> tell)
    {
        _path = path;
        _maxBytes = maxBytes;
        _open = open;
        _tell = tell;
    }

    /// <summary>The file that holds the lines before the current file's, once there was a rotation.</summary>
    public static string OlderPath(string path) => path + ".1";

    /// <summary>
    /// Opens <paramref name="path"/> for appending, rotating it first if it is already full; null if
    /// it cannot be opened. <paramref name="tell"/> hears of the file's troubles later on;
    /// <paramref name="open"/> opens it (the default refuses anything but a regular file).
    /// </summary>
    public static LogFile? Open(string path, long maxBytes, Action<string> tell, out string? problem, Func<string, Stream>? open = null)
    {
        var file = new LogFile(path, maxBytes, open ?? (p => RegularFile.OpenWrite(p, append: true)), tell);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path) && new FileInfo(path).Length >= maxBytes) file.MoveAside();
            file.OpenStream();
            problem = null;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Appends one line behind its time stamp; a line that would take the file past its limit goes
    /// to a fresh file. The line is put together in buffers kept for the next one, since the game
    /// logs a line with every save.
    /// </summary>
    public void WriteLine(DateTime stamp, string line)
    {
        if (_stream is null) return;
        int length = StampLength + 1 + line.Length;
        if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
        stamp.TryFormat(_line, out int written, StampFormat);
        _line[written++] = ' ';
        line.CopyTo(_line.AsSpan(written));
        var text = _line.AsSpan(0, written + line.Length);
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_encoded.Length < most) _encoded = new byte[Math.Max(most, _encoded.Length * 2)];
        int bytes = Encoding.UTF8.GetBytes(text, _encoded);
        _encoded[bytes++] = (byte)'\n';

        if (_bytes > 0 && _bytes + bytes > _maxBytes) Rotate();
        if (_stream is null) return;
        try
        {
            RegularFile.WriteOrTakeBack(_stream, _encoded.AsSpan(0, bytes));
        }
        catch (IOException e)
        {
            if (_outage.Fail()) _tell($"The log file {_path} cannot be written ({e.Message}); the game goes on and tries again with each line.");
            return;
        }
        _bytes += bytes;
        if (_outage.Succeed(out int lost)) _tell($"The log file {_path} is written again (lines lost meanwhile: {lost}).");
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private void OpenStream()
    {
        _stream = _open(_path);
        _bytes = _stream.Length;
    }

    private void MoveAside()
    {
        try
        {
            File.Move(_path, OlderPath(_path), overwrite: true);
            _rotation.Succeed(out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep appending to the full file rather than losing lines; every line past the limit tries again.
            if (_rotation.Fail()) _tell($"The log file {_path} could not be rotated ({e.Message}); it grows past its limit until it can be.");
        }
    }

    private void Rotate()
    {
        Dispose();
        MoveAside();
        try
        {
            OpenStream();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _tell($"The log file {_path} cannot be reopened ({e.Message}); logging to the console only.");
        }
    }
}
