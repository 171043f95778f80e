using Platform.Raylib.Fixture;

namespace Platform.Raylib.Tests.Window;

/// <summary>The veil scene drawn twice, plain and under the full-screen panel, once for every test of a class.</summary>
public sealed class VeilShots
{
    // Nothing in the scene moves: a few frames settle the window and the fonts.
    private const int Frames = 5;

    private readonly Lazy<(FixtureReport Report, ScreenImage Plain, ScreenImage Veiled)> _shots = new(() =>
    {
        FixtureProcess.RequireDisplay();
        var plain = Shoot(VeilScene.PlainName);
        var veiled = Shoot(VeilScene.VeiledName);
        return (plain.Report, ScreenImage.Load(plain.ShotPath), ScreenImage.Load(veiled.ShotPath));
    });

    internal FixtureReport Report => _shots.Value.Report;
    internal ScreenImage Plain => _shots.Value.Plain;
    internal ScreenImage Veiled => _shots.Value.Veiled;

    private static FixtureProcess Shoot(string scene)
    {
        var run = FixtureProcess.Run(Frames, scene: scene);
        Assert.True(run.ExitCode == 0, $"The fixture failed on {scene} with exit code {run.ExitCode}:\n{run.Output}");
        return run;
    }
}
