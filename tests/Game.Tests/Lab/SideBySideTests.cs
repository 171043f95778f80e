using Game.Lab;
using Game.Settings;
using Game.Tests.Scenes;
using Platform.Hosting;
using Xunit.Abstractions;

namespace Game.Tests.Lab;

/// <summary>
/// Variants played side by side in one process: each world plays exactly as it would alone (no
/// state is shared between worlds), and the command writes every file of its report.
/// </summary>
public class SideBySideTests(ITestOutputHelper output) : IDisposable
{
    // Three and a half simulated minutes: three minute rows and the last, half-way one.
    private const int Frames = 7 * 30 * 60;
    private readonly TempFolder _report = new();

    public void Dispose() => _report.Dispose();

    [Fact]
    public void TheCommandWritesTheReportAndEachWorldPlaysAsItWouldAlone()
    {
        var settings = Settings("--autoplay", "--variants", "def,test_1", "--report", _report.Path);
        var console = new StringWriter();

        int exit = BalanceLab.Run(HostOptions.Parse(["--headless", "--seed", "5", "--frames", Frames.ToString()]), settings, Variant, console);
        var alone = LabWorld.Play("def", Variant("def"), 5, Frames, null, TextWriter.Null);

        output.WriteLine(console.ToString());
        Assert.Equal(1, exit);
        string summary = File.ReadAllText(Path.Combine(_report.Path, BalanceLab.SummaryFile));
        Assert.Contains("| milestone | def | test_1 |", summary);
        Assert.Contains("| counter open (first income) | ", summary);
        Assert.Contains("def: not every station was open", summary);
        Assert.Contains("| milestone | def | test_1 |", console.ToString());
        AssertPng(Path.Combine(_report.Path, BalanceLab.ChartFile));
        foreach (var variant in new[] { "def", "test_1" })
        {
            string folder = Path.Combine(_report.Path, variant);
            AssertPng(Path.Combine(folder, BalanceLab.ChartFile));
            var progress = File.ReadAllLines(Path.Combine(folder, ReportFiles.ProgressFile));
            Assert.StartsWith("seconds,time,money,completion_points,", progress[0]);
            Assert.StartsWith("60,1:00,", progress[1]);
            Assert.Equal(1 + 4, progress.Length);
            Assert.Contains(",opening,entrance,1,", File.ReadAllText(Path.Combine(folder, ReportFiles.OpeningsFile)));
        }

        Assert.Equal(ReportFiles.OpeningsCsv(alone.Goals), File.ReadAllText(Path.Combine(_report.Path, "def", ReportFiles.OpeningsFile)));
        Assert.Equal(ReportFiles.ProgressCsv(alone.Rows), File.ReadAllText(Path.Combine(_report.Path, "def", ReportFiles.ProgressFile)));
    }

    [Theory]
    [InlineData("def")]
    [InlineData("def/progress.csv")]
    public void AVariantWhoseFilesAreTakenLosesOnlyItsOwnReport(string taken)
    {
        Directory.CreateDirectory(Path.Combine(_report.Path, "def"));
        if (taken == "def") Directory.Delete(Path.Combine(_report.Path, "def"));
        Fifo.Make(Path.Combine(_report.Path, taken));
        var console = new StringWriter();

        int exit = BalanceLab.Run(HostOptions.Parse(["--headless", "--seed", "5", "--frames", "600"]),
            Settings("--autoplay", "--variants", "def,test_1", "--report", _report.Path), Variant, console);

        output.WriteLine(console.ToString());
        Assert.Equal(1, exit);
        Assert.Contains($"[lab] the report could not be written to {Path.Combine(_report.Path, "def")}", console.ToString());
        Assert.True(File.Exists(Path.Combine(_report.Path, "test_1", ReportFiles.ProgressFile)));
        Assert.True(File.Exists(Path.Combine(_report.Path, BalanceLab.SummaryFile)));
    }

    private static GameSettings Settings(params string[] flags) => GameSettings.Load(flags, AppContext.BaseDirectory);

    private static GameSettings Variant(string variant) => Settings("--autoplay", "--config-name", variant);

    private static void AssertPng(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 10_000, $"{path}: {bytes.Length} bytes");
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
    }
}
