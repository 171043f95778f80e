using System.Diagnostics;
using Platform.Raylib.Fixture;

namespace Platform.Raylib.Tests.Window;

/// <summary>Runs the fixture program in a child process and collects what it wrote.</summary>
internal sealed record FixtureProcess(int ExitCode, string Output, string Folder)
{
    private static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(90);

    public string ShotPath => Path.Combine(Folder, "shot.png");

    public FixtureReport Report => FixtureReport.Read(Folder);

    /// <summary>
    /// Draws <paramref name="scene"/> (the showcase unless told) for <paramref name="frames"/> frames
    /// (quitting on <paramref name="quitOnFrame"/> when given) into a fresh folder that does not exist
    /// yet, unless <paramref name="prepare"/> is given: it is handed the folder, made, to put things in.
    /// </summary>
    public static FixtureProcess Run(int frames, int quitOnFrame = -1, bool withoutDisplay = false, string scene = ShowcaseScene.Name,
        Action<string>? prepare = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "window-host-tests", Guid.NewGuid().ToString("N"), "nested");
        if (prepare is not null) prepare(Directory.CreateDirectory(folder).FullName);
        var fixture = typeof(FixtureReport).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { fixture, folder, frames.ToString(), quitOnFrame.ToString(), scene }) start.ArgumentList.Add(arg);
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The fixture did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeOut))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The fixture did not finish within {TimeOut.TotalSeconds} s.");
        }
        return new FixtureProcess(process.ExitCode, stdout.Result + stderr.Result, folder);
    }

    /// <summary>Fails the calling test with a readable reason when no window can be opened here.</summary>
    public static void RequireDisplay() =>
        Assert.True(WindowHost.HasDisplay(), "The window tests need a display: run them under xvfb-run (xvfb-run -a dotnet test).");
}
