using System.Globalization;

namespace Platform.Diagnostics;

/// <summary>
/// The game's diagnostic lines, appended to a file when one is given and shown on the console by
/// kind: information, warnings and errors always; details (every save, a whole downloaded document)
/// only when <see cref="Verbose"/>. Lines are written as they come so nothing is lost when the
/// process is killed. The log stays bounded: no line is longer than <see cref="MaxLineLength"/>, a
/// warning or error repeated over and over is written once with its count, and the file is rotated
/// at its size limit with one older file kept. Every line is one line, its control characters
/// written out (<see cref="LogText"/>), and a file or console that cannot be written loses lines,
/// never stops the game.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>The size at which the file is rotated when none is given.</summary>
    public const long DefaultMaxFileBytes = 4L * 1024 * 1024;

    /// <summary>The longest line kept; the rest of a longer one is cut off.</summary>
    public const int MaxLineLength = 128 * 1024;

    // Enough of a repeated line to tell which one it was.
    private const int RepeatQuoteLength = 200;
    private const int RepeatKeyLength = 4096;

    private readonly object _gate = new();
    private readonly LogFile? _file;
    private readonly RepeatGuard _repeats = new();
    private readonly List<string> _recent = new();

    public GameLog(string? filePath = null, bool echoToConsole = true, long maxFileBytes = DefaultMaxFileBytes)
        : this(filePath, echoToConsole, maxFileBytes, open: null)
    {
    }

    /// <summary>The log, with <paramref name="open"/> opening its file for appending (null: the file itself; tests hand in a failing one).</summary>
    internal GameLog(string? filePath, bool echoToConsole, long maxFileBytes, Func<string, Stream>? open)
    {
        EchoToConsole = echoToConsole;
        FilePath = filePath;
        if (filePath is null) return;
        _file = LogFile.Open(filePath, Math.Max(1, maxFileBytes), TellFileTrouble, out var problem, open);
        if (_file is null) TellFileTrouble($"The log file {filePath} cannot be opened ({problem}); logging to the console only.");
    }

    /// <summary>The log file, or null when logging to the console only.</summary>
    public string? FilePath { get; }

    /// <summary>Whether lines also go to the console.</summary>
    public bool EchoToConsole { get; set; }

    /// <summary>Whether detail lines go to the console too (they always go to the file).</summary>
    public bool Verbose { get; set; }

    /// <summary>Where console lines go; null is the process's standard output.</summary>
    public TextWriter? StandardOutput { get; init; }

    /// <summary>Where console warnings and errors go; null is the process's standard error.</summary>
    public TextWriter? StandardError { get; init; }

    /// <summary>Raised for every line written, on the thread that wrote it.</summary>
    public event Action<string>? LineWritten;

    /// <summary>The last lines written (up to 500), oldest first; tests read them.</summary>
    public IReadOnlyList<string> Recent
    {
        get { lock (_gate) return _recent.ToArray(); }
    }

    /// <summary>Cuts <paramref name="value"/> to at most <paramref name="maxLength"/> characters, saying how much was left out.</summary>
    public static string Cut(string? value, int maxLength = RepeatQuoteLength)
    {
        value ??= "";
        if (value.Length <= maxLength) return value;
        int keep = Math.Max(0, maxLength);
        // Never split a surrogate pair.
        if (keep > 0 && char.IsHighSurrogate(value[keep - 1])) keep--;
        return string.Create(CultureInfo.InvariantCulture, $"{value[..keep]}… [{value.Length - keep} more characters]");
    }

    /// <summary>Writes a line of information, shown on the console.</summary>
    public void Info(string line) => Write(line, LineKind.Info);

    /// <summary>Writes a detail line: to the file, and to the console only when <see cref="Verbose"/>.</summary>
    public void Detail(string line) => Write(line, LineKind.Detail);

    /// <summary>Writes a warning; on the console it goes to standard error. Repetitions are counted, not written.</summary>
    public void Warning(string line) => Write("WARNING " + line, LineKind.Problem);

    /// <summary>Writes an error line; on the console it goes to standard error. Repetitions are counted, not written.</summary>
    public void Error(string line) => Write("ERROR " + line, LineKind.Problem);

    /// <summary>Whether any recent line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        lock (_gate) return _recent.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Writes the tally of repetitions not yet reported, then closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var (line, repeats) in _repeats.TakeUnreported()) Emit(RepeatLine(line, repeats, "in all"), LineKind.Problem);
            _file?.Dispose();
        }
    }

    private void Write(string line, LineKind kind)
    {
        // Cut before escaping so a huge line is not copied whole, and after, since escapes lengthen it.
        line = Cut(LogText.Escape(Cut(line, MaxLineLength)), MaxLineLength);
        string? written;
        lock (_gate)
        {
            if (kind == LineKind.Problem && !_repeats.Admit(RepeatKey(line), out int repeats, out bool report))
            {
                written = report ? RepeatLine(line, repeats, "so far") : null;
            }
            else
            {
                written = line;
            }
            if (written is not null) Emit(written, kind);
        }
        if (written is not null) LineWritten?.Invoke(written);
    }

    private void Emit(string line, LineKind kind)
    {
        if (_recent.Count == 500) _recent.RemoveAt(0);
        _recent.Add(line);
        if (EchoToConsole && (kind != LineKind.Detail || Verbose))
            ToConsole(kind == LineKind.Problem ? StandardError ?? Console.Error : StandardOutput ?? Console.Out, line);
        // After shutdown the file is closed and a line still reaches the console.
        _file?.WriteLine(DateTime.Now, line);
    }

    // The file's troubles go to standard error only: they are about the file, and the file may be what fails.
    private void TellFileTrouble(string line) => ToConsole(StandardError ?? Console.Error, line);

    private static void ToConsole(TextWriter console, string line)
    {
        try
        {
            console.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A console that is full or closed (stdout to /dev/full, a reader gone, fd 1 closed) must not stop the game; the file keeps the line.
        }
    }

    // The guard remembers hundreds of lines, so it keeps only the start of a long one (and its length).
    private static string RepeatKey(string line) =>
        line.Length <= RepeatKeyLength ? line : string.Create(CultureInfo.InvariantCulture, $"{line[..RepeatKeyLength]}#{line.Length}");

    private static string RepeatLine(string line, int repeats, string when) =>
        string.Create(CultureInfo.InvariantCulture, $"(repeated {repeats} more times {when}) {Cut(line, RepeatQuoteLength)}");

    private enum LineKind
    {
        Detail,
        Info,
        Problem,
    }
}
