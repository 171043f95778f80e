using System.Globalization;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Tests.Diagnostics;

public sealed class GameLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillon-log-").FullName;

    private string LogPath => Path.Combine(_folder, "game.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AnExceptionThrownEveryFrameIsWrittenOnceWithItsCount()
    {
        var log = new GameLog(LogPath, echoToConsole: false);
        var world = new World(new WorldOptions { Log = log });
        world.CreateObject("grill").AddComponent<Burning>();

        world.RunFrames(1234);
        world.Dispose();

        Assert.Equal(1234, world.ExceptionCount);
        var problems = log.Recent.Where(l => l.Contains("the grill is on fire", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, problems.Count);
        Assert.StartsWith("ERROR Burning on 'grill' failed in Update: System.InvalidOperationException: the grill is on fire", problems[0]);
        Assert.StartsWith("(repeated 10 more times so far) ERROR Burning", problems[1]);
        Assert.StartsWith("(repeated 100 more times so far) ERROR Burning", problems[2]);
        Assert.StartsWith("(repeated 1000 more times so far) ERROR Burning", problems[3]);
        Assert.StartsWith("(repeated 1233 more times in all) ERROR Burning", problems[4]);
        Assert.Equal(5, CountOccurrences(File.ReadAllText(LogPath), "the grill is on fire"));
    }

    [Fact]
    public void OnlyRepeatedProblemsAreHeldBackNotOtherLinesOrOtherProblems()
    {
        using var log = new GameLog(echoToConsole: false);

        for (int i = 0; i < 3; i++)
        {
            log.Info("=== SAVE DATA ===");
            log.Warning("slow answer");
            log.Error("grill on fire");
        }

        Assert.Equal(new[]
        {
            "=== SAVE DATA ===", "WARNING slow answer", "ERROR grill on fire",
            "=== SAVE DATA ===", "=== SAVE DATA ===",
        }, log.Recent);
    }

    [Fact]
    public void TheFileIsRotatedAtItsLimitKeepingOneOlderFile()
    {
        const int limit = 2000;
        using (var log = new GameLog(LogPath, echoToConsole: false, maxFileBytes: limit))
        {
            for (int i = 0; i < 200; i++) log.Info(string.Create(CultureInfo.InvariantCulture, $"line {i:000} {new string('x', 60)}"));
        }

        Assert.False(File.Exists(LogPath + ".2"));
        Assert.InRange(new FileInfo(LogPath).Length, 1, limit);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, limit);
        // The two files hold the newest lines without a gap between them.
        var numbers = File.ReadAllLines(LogPath + ".1").Concat(File.ReadAllLines(LogPath))
            .Select(l => int.Parse(l.Split(' ')[3], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(199, numbers[^1]);
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        Assert.True(numbers.Count > 20);
    }

    [Fact]
    public void AFileAlreadyPastItsLimitIsRotatedWhenTheLogOpens()
    {
        File.WriteAllText(LogPath, new string('x', 5000) + "\n");

        using (var log = new GameLog(LogPath, echoToConsole: false, maxFileBytes: 2000)) log.Info("a fresh start");

        Assert.Equal(5001, new FileInfo(LogPath + ".1").Length);
        Assert.EndsWith(" a fresh start", Assert.Single(File.ReadAllLines(LogPath)));
    }

    [Fact]
    public void LinesRepeatedOftenAreStampedInTheFileWithoutNewStrings()
    {
        using (var log = new GameLog(LogPath, echoToConsole: false))
        {
            void SaveTen()
            {
                for (int i = 0; i < 10; i++) log.Detail("=== SAVE DATA ===");
            }
            SaveTen();

            long least = long.MaxValue;
            for (int run = 0; run < 3; run++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                SaveTen();
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.Equal(0, least);
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(40, lines.Length);
        Assert.All(lines, line =>
        {
            Assert.EndsWith(" === SAVE DATA ===", line);
            Assert.True(DateTime.TryParseExact(line[..^" === SAVE DATA ===".Length], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.CurrentCulture, DateTimeStyles.None, out _), line);
        });
    }

    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("abcdefghij", 4, "abcd… [6 more characters]")]
    [InlineData("ab\U0001F354cd", 3, "ab… [4 more characters]")]
    [InlineData(null, 10, "")]
    public void CutKeepsTheStartAndSaysHowMuchWasLeftOut(string? value, int maxLength, string expected) =>
        Assert.Equal(expected, GameLog.Cut(value, maxLength));

    [Fact]
    public void NoLineIsLongerThanTheCap()
    {
        using var log = new GameLog(LogPath, echoToConsole: false);

        log.Info("*** " + new string('{', 3 * GameLog.MaxLineLength));

        var line = Assert.Single(log.Recent);
        Assert.InRange(line.Length, GameLog.MaxLineLength, GameLog.MaxLineLength + 40);
        Assert.EndsWith("more characters]", line);
        Assert.InRange(new FileInfo(LogPath).Length, GameLog.MaxLineLength, GameLog.MaxLineLength + 80);
    }

    [Theory]
    [InlineData("info", false, "out")]
    [InlineData("detail", false, "")]
    [InlineData("detail", true, "out")]
    [InlineData("warning", false, "error")]
    [InlineData("error", false, "error")]
    public void EachKindOfLineGoesToItsConsoleStreamAndAlwaysToTheFile(string kind, bool verbose, string stream)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        using (var log = new GameLog(LogPath) { Verbose = verbose, StandardOutput = output, StandardError = error })
        {
            Action<string> write = kind switch
            {
                "info" => log.Info,
                "detail" => log.Detail,
                "warning" => log.Warning,
                _ => log.Error,
            };
            write("the line");
        }

        Assert.Equal(stream == "out", output.ToString().Contains("the line", StringComparison.Ordinal));
        Assert.Equal(stream == "error", error.ToString().Contains("the line", StringComparison.Ordinal));
        Assert.Contains("the line", File.ReadAllText(LogPath), StringComparison.Ordinal);
    }

    private static int CountOccurrences(string text, string part)
    {
        int count = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) count++;
        return count;
    }

    private sealed class Burning : Component
    {
        protected override void Update() => throw new InvalidOperationException("the grill is on fire");
    }
}
