using Platform.Raylib.Fixture;

namespace Platform.Raylib.Tests.Window;

/// <summary>The showcase scene drawn once for every test of a class, with its report.</summary>
public sealed class ShowcaseShot
{
    private readonly Lazy<(FixtureReport Report, ScreenImage Image)> _shot = new(() =>
    {
        FixtureProcess.RequireDisplay();
        // Half a second at the fixture's pace: long enough for the particles to spread.
        var run = FixtureProcess.Run(frames: 30);
        Assert.True(run.ExitCode == 0, $"The fixture failed with exit code {run.ExitCode}:\n{run.Output}");
        return (run.Report, ScreenImage.Load(run.ShotPath));
    });

    internal FixtureReport Report => _shot.Value.Report;
    internal ScreenImage Image => _shot.Value.Image;

    internal (float X, float Y) Point(string name)
    {
        Assert.True(Report.Points.TryGetValue(name, out var p), $"The fixture reported no point '{name}'.");
        return (p[0], p[1]);
    }
}
