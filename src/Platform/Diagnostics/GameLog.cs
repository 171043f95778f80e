namespace Platform.Diagnostics;

/// <summary>
/// The game's diagnostic lines, to standard output and, when a file is given, appended to it.
/// Lines are written as they come so nothing is lost when the process is killed.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter? _file;
    private readonly List<string> _recent = new();

    public GameLog(string? filePath = null, bool echoToConsole = true)
    {
        EchoToConsole = echoToConsole;
        FilePath = filePath;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {filePath} cannot be opened ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>The log file, or null when logging to the console only.</summary>
    public string? FilePath { get; }

    /// <summary>Whether lines also go to standard output.</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>Raised for every line written, on the thread that wrote it.</summary>
    public event Action<string>? LineWritten;

    /// <summary>The last lines written (up to 500), oldest first; tests read them.</summary>
    public IReadOnlyList<string> Recent
    {
        get { lock (_gate) return _recent.ToArray(); }
    }

    /// <summary>Writes a diagnostic line as it stands.</summary>
    public void Info(string line) => Write(line, error: false);

    /// <summary>Writes an error line; on the console it goes to standard error.</summary>
    public void Error(string line) => Write("ERROR " + line, error: true);

    /// <summary>Whether any recent line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        lock (_gate) return _recent.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (_gate) _file?.Dispose();
    }

    private void Write(string line, bool error)
    {
        lock (_gate)
        {
            if (_recent.Count == 500) _recent.RemoveAt(0);
            _recent.Add(line);
            if (EchoToConsole) (error ? Console.Error : Console.Out).WriteLine(line);
            try
            {
                _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
            }
            catch (ObjectDisposedException)
            {
                // A line after shutdown still reaches the console.
            }
        }
        LineWritten?.Invoke(line);
    }
}
