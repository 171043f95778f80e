using Game.Settings;
using Game.Tests.Scenes;
using Platform.Hosting;

namespace Game.Tests.Settings;

/// <summary>
/// The flags that name where a run writes are refused before the run, with one line saying why,
/// when what they name could not take the output: the run would otherwise end with it lost.
/// </summary>
public sealed class WriteTargetFlagTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public WriteTargetFlagTests() => File.WriteAllText(_folder.File("a-file"), "");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("--data-dir", "", "--data-dir: needs a folder")]
    [InlineData("--data-dir", "a-file", "a-file is a file, not a folder")]
    [InlineData("--data-dir", "a-file/saves", "a-file is a file, not a folder")]
    [InlineData("--data-dir", "/proc/quillon", "/proc cannot be written")]
    [InlineData("--report", "", "--report: needs a folder")]
    [InlineData("--report", "a-file", "a-file is a file, not a folder")]
    [InlineData("--screenshot", "", "--screenshot: needs a file name")]
    [InlineData("--screenshot", ".", "is a folder, not a file")]
    [InlineData("--screenshot", "/dev/null", "/dev/null cannot be written")]
    [InlineData("--first-frame-shot", "a-file/shot.png", "a-file is a file, not a folder")]
    [InlineData("--report-layout", "", "--report-layout: needs a file name")]
    [InlineData("--report-layout", ".", "is a folder, not a file")]
    [InlineData("--report-layout", "/proc/layout.json", "/proc cannot be written")]
    public void AFlagNamingAPlaceThatCannotBeWrittenIsRefused(string flag, string value, string expected)
    {
        string place = value.Length == 0 || Path.IsPathRooted(value) ? value : _folder.File(value);

        var refused = Assert.Throws<ArgumentException>(() => Parse(flag, place));

        Assert.Contains(expected, refused.Message);
    }

    /// <summary>The flags read as the program reads them, with what each flag needs besides.</summary>
    private static void Parse(string flag, string place)
    {
        string[] besides = flag switch
        {
            "--report" => ["--headless", "--autoplay"],
            "--screenshot" => ["--frames", "3"],
            _ => [],
        };
        var options = HostOptions.Parse([flag, place, .. besides]);
        GameSettings.Load(options.Rest, AppContext.BaseDirectory);
    }
}
