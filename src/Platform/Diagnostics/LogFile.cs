using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// The log's file: lines appended as they come, and once it would grow past its size limit it
/// becomes "NAME.1" (replacing the one before) and a fresh file starts, so the log never holds more
/// than about twice the limit on disk.
/// </summary>
internal sealed class LogFile : IDisposable
{
    // The stamp's separators are the current culture's, as they always were in this file.
    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";
    private const int StampLength = 64;

    private readonly string _path;
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private long _bytes;
    private char[] _line = new char[256];

    private LogFile(string path, long maxBytes)
    {
        _path = path;
        _maxBytes = maxBytes;
    }

    /// <summary>The file that holds the lines before the current file's, once there was a rotation.</summary>
    public static string OlderPath(string path) => path + ".1";

    /// <summary>Opens <paramref name="path"/> for appending, rotating it first if it is already full; null if it cannot be opened.</summary>
    public static LogFile? Open(string path, long maxBytes, out string? problem)
    {
        var file = new LogFile(path, maxBytes);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path) && new FileInfo(path).Length >= maxBytes) File.Move(path, OlderPath(path), overwrite: true);
            file.OpenWriter();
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
    /// to a fresh file. The line is put together in a buffer kept for the next one, since the game
    /// logs a line with every save.
    /// </summary>
    public void WriteLine(DateTime stamp, string line)
    {
        if (_writer is null) return;
        int length = StampLength + 1 + line.Length;
        if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
        stamp.TryFormat(_line, out int written, StampFormat);
        _line[written++] = ' ';
        line.CopyTo(_line.AsSpan(written));
        var text = _line.AsSpan(0, written + line.Length);
        long bytes = Encoding.UTF8.GetByteCount(text) + 1;
        if (_bytes > 0 && _bytes + bytes > _maxBytes) Rotate();
        _writer?.WriteLine(text);
        _bytes += bytes;
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private void OpenWriter()
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _bytes = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        try
        {
            File.Move(_path, OlderPath(_path), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep appending to the full file rather than losing lines.
            Console.Error.WriteLine($"The log file {_path} could not be rotated ({e.Message}).");
        }
        try
        {
            OpenWriter();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {_path} cannot be reopened ({e.Message}); logging to the console only.");
        }
    }
}
