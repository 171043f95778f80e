using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// A text writer that never throws: with stdout sent to a full disk or to a reader that has gone,
/// or a report's file on a full disk, the lines are lost but the program goes on. The first lost
/// line is told once to another writer.
/// </summary>
public sealed class FailSafeWriter : TextWriter
{
    private readonly TextWriter _inner;
    private readonly string _name;
    private readonly TextWriter? _problems;
    private bool _told;

    private FailSafeWriter(TextWriter inner, string name, TextWriter? problems)
    {
        _inner = inner;
        _name = name;
        _problems = problems;
    }

    /// <summary>Puts both of the process's console writers behind the guard; standard output's failures are told on standard error.</summary>
    public static void InstallOnConsole()
    {
        var error = new FailSafeWriter(Console.Error, "Standard error", null);
        Console.SetError(error);
        Console.SetOut(Guard(Console.Out, "Standard output", error));
    }

    /// <summary><paramref name="inner"/> (called <paramref name="name"/>), its first failure told to <paramref name="problems"/>.</summary>
    public static TextWriter Guard(TextWriter inner, string name, TextWriter problems) => new FailSafeWriter(inner, name, problems);

    public override Encoding Encoding => _inner.Encoding;

    public override void Write(char value) => Pass(() => _inner.Write(value));

    public override void Write(string? value) => Pass(() => _inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Pass(() => _inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Pass(() => _inner.WriteLine(value));

    public override void WriteLine() => Pass(_inner.WriteLine);

    public override void Flush() => Pass(_inner.Flush);

    protected override void Dispose(bool disposing)
    {
        // Disposing a file's writer flushes what it still holds, which can fail like any write.
        if (disposing) Pass(_inner.Dispose);
        base.Dispose(disposing);
    }

    private void Pass(Action write)
    {
        if (Try(write) is not { } problem || _told) return;
        _told = true;
        if (_problems is not null) Try(() => _problems.WriteLine($"{_name} cannot be written ({problem}); lines meant for it are lost while that lasts."));
    }

    private static string? Try(Action write)
    {
        try
        {
            write();
            return null;
        }
        // A closed descriptor comes as an access error.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
