using System.Diagnostics;
using Game;
using Game.Settings;
using Platform.Core;
using Platform.Hosting;
using Platform.Raylib;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (ArgumentException e)
{
    return Refuse(e.Message);
}

if (options.ShowHelp)
{
    Console.WriteLine($"{GameInfo.Title}: an idle fast-food restaurant.");
    Console.WriteLine();
    Console.WriteLine("Usage: dotnet run --project src/Game -- [options]");
    Console.WriteLine();
    Console.WriteLine(HostOptions.HelpText);
    Console.WriteLine(GameSettings.HelpText);
    return 0;
}

GameSettings settings;
try
{
    settings = GameSettings.Load(options.Rest);
}
catch (Exception e) when (e is ArgumentException or InvalidOperationException)
{
    return Refuse(e.Message);
}

if (!options.Headless && !WindowHost.HasDisplay())
{
    Console.Error.WriteLine("No display found (DISPLAY and WAYLAND_DISPLAY are unset). Run with --headless, or under xvfb-run.");
    return 2;
}

using var game = GameApp.Start(options, settings);
if (options.Headless)
{
    RunHeadlessInRealTime(game.World, options.Frames);
    return 0;
}

return WindowHost.Run(game.World, new WindowOptions
{
    Title = GameInfo.Title,
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
});

// Downloads run in real time while their time-outs count game time, so a headless run faster than
// real time would time out a download before its answer could arrive. Frames are paced to 1/60 s.
static void RunHeadlessInRealTime(World world, int? frames)
{
    var host = new HeadlessHost(world);
    var clock = Stopwatch.StartNew();
    for (long frame = 1; (frames is not int n || frame <= n) && !world.QuitRequested; frame++)
    {
        host.RunFrames(1);
        var due = TimeSpan.FromSeconds(frame * (double)HeadlessHost.FrameTime) - clock.Elapsed;
        if (due > TimeSpan.Zero) Thread.Sleep(due);
    }
    world.NotifyQuit();
}

static int Refuse(string message)
{
    Console.Error.WriteLine(message);
    Console.Error.WriteLine("Run with --help to see the options.");
    return 2;
}
