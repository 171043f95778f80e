using Platform.Diagnostics;
using Platform.Tests.Files;
using Platform.Tests.Storage;

namespace Platform.Tests.Diagnostics;

/// <summary>
/// What reaches the log cannot break it: text from outside stays on its one line without terminal
/// control, and a file or a console that cannot be written is told once and never stops the game.
/// </summary>
public sealed class GameLogTroubleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case has its own TempFolder and log
    /// file.
    /// </summary>
    private readonly TempFolder _folder = new();

    private string LogPath => _folder.File("game.log");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("body: ok\n2027-01-01 00:00:00.000 ERROR forged", @"body: ok\n2027-01-01 00:00:00.000 ERROR forged")]
    [InlineData("a\r\nb\tc", @"a\r\nb\tc")]
    [InlineData("\e[2J\e]0;title\a", @"\e[2J\e]0;title\u0007")]
    [InlineData("nul\0 del\x7f", @"nul\u0000 del\u007f")]
    [InlineData("c1 \u0085\u009b", @"c1 \u0085\u009b")]
    [InlineData("para\u2028line\u2029", @"para\u2028line\u2029")]
    public void ControlCharactersAreWrittenOutOnOneLine(string value, string expected)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        using (var log = new GameLog(LogPath) { StandardOutput = output, StandardError = error })
        {
            log.Info(value);
            log.Error(value);
        }

        // Cuts off the time stamp. In a stamp shaped like 2027-01-01 00:00:00.000 the search from
        // 11 passes the space at 10 and finds the one at 23, so the text starts at 24.
        Assert.Equal([expected, "ERROR " + expected], File.ReadAllLines(LogPath).Select(l => l[(l.IndexOf(' ', 11) + 1)..]));
        // Console lines carry no stamp, and each writer must hold its own level only: Info on
        // output, Error on error.
        Assert.Equal(expected + Environment.NewLine, output.ToString());
        Assert.Equal("ERROR " + expected + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void AFileThatFillsUpIsToldOnceAndWrittenAgainWhenThereIsRoom()
    {
        // With a 24-character stamp "first" takes 30 bytes, so 10 are left and each "lost" line
        // fails part way.
        var disk = new FullAfter(room: 40);
        var error = new StringWriter();
        using var log = new GameLog(LogPath, echoToConsole: true, GameLog.DefaultMaxFileBytes, _ => disk) { StandardError = error, StandardOutput = TextWriter.Null };

        log.Info("first");
        for (int i = 0; i < 5; i++) log.Info($"lost {i}");
        disk.Full = false;
        // The first write that succeeds again triggers the second notice, with the count of the
        // five lost lines.
        log.Info("after");
        log.Info("again");

        var told = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, told.Length);
        Assert.Contains("cannot be written (No space left on device)", told[0]);
        Assert.Contains("is written again (lines lost meanwhile: 5)", told[1]);
        var lines = System.Text.Encoding.UTF8.GetString(disk.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // No piece of a lost line may remain, though the disk took some bytes of it before
        // throwing.
        Assert.Equal(["first", "after", "again"], lines.Select(l => l[(l.IndexOf(' ', 11) + 1)..]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AConsoleThatCannotBeWrittenDoesNotStopTheLog(bool closed)
    {
        using var log = new GameLog(LogPath) { StandardOutput = new Unwritable(closed), StandardError = new Unwritable(closed) };

        log.Info("shown nowhere");
        log.Error("nor this");

        Assert.Equal(2, File.ReadAllLines(LogPath).Length);
    }

    [Fact]
    public void ARotationThatCannotHappenIsToldOnceAndNoLineIsLost()
    {
        // A directory under this name stands in the way of the rotation.
        Directory.CreateDirectory(LogPath + ".1");
        var error = new StringWriter();
        using (var log = new GameLog(LogPath, echoToConsole: false, maxFileBytes: 500) { StandardError = error })
        {
            // Each line is a little over 70 bytes, so the 500 limit is passed at about the seventh
            // and stays passed; the notice must still come once.
            for (int i = 0; i < 50; i++) log.Info($"line {i} {new string('x', 40)}");
        }

        Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), l => l.Contains("could not be rotated", StringComparison.Ordinal));
        Assert.Equal(50, File.ReadAllLines(LogPath).Length);
    }

    [Fact]
    public void AFifoUnderTheLogsNameLeavesTheLogOnTheConsole()
    {
        SpecialFiles.Make("fifo", LogPath);
        var output = new StringWriter();

        // Opening a FIFO to write normally waits for a reader, so the constructor runs under a
        // time limit.
        var log = SpecialFiles.WithinSeconds(() => new GameLog(LogPath, echoToConsole: true) { StandardOutput = output });
        log.Info("still here");
        log.Dispose();

        Assert.Equal("still here" + Environment.NewLine, output.ToString());
    }

    [Theory]
    [InlineData(false, "No space left on device")]
    [InlineData(true, "Access to the path is denied.")]
    public void AFailingStandardOutputIsToldOnceOnStandardError(bool closed, string problem)
    {
        var error = new StringWriter();
        var output = FailSafeWriter.Guard(new Unwritable(closed), "Standard output", error);

        // Three calls that fail in a row must give one notice, which quotes the exception's
        // message.
        output.WriteLine("one");
        output.Write("two");
        output.Flush();

        Assert.Equal($"Standard output cannot be written ({problem}); lines meant for it are lost while that lasts." + Environment.NewLine, error.ToString());
    }

    /// <summary>A console on a full disk, or (<paramref name="closed"/>) on a closed descriptor, which .NET reports as an access error.</summary>
    private sealed class Unwritable(bool closed) : StringWriter
    {
        /// <summary>
        /// Only the overridden members fail; another overload, such as the char array one, would
        /// write into StringWriter's buffer and hide the trouble.
        /// </summary>
        public override void Write(char value) => Fail();

        public override void Write(string? value) => Fail();

        public override void WriteLine(string? value) => Fail();

        public override void Flush() => Fail();

        /// <summary>
        /// UnauthorizedAccessException is not an IOException, so code that catches only the latter
        /// fails the closed cases.
        /// </summary>
        private void Fail() => throw (closed ? new UnauthorizedAccessException("Access to the path is denied.") : new IOException("No space left on device"));
    }
}
