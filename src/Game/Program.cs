using Game;
using Game.AutoPlay;
using Game.Lab;
using Game.Scenes;
using Game.Settings;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Raylib;

FailSafeWriter.InstallOnConsole();

int checkData = Array.IndexOf(args, CheckDataCommand.Flag);
if (checkData > 0) return Refuse($"{CheckDataCommand.Flag} comes first, followed only by the files to check.");
if (checkData == 0) return CheckDataCommand.Run(args[1..], Console.Out);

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
    Console.WriteLine(CheckDataCommand.HelpText);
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

if (settings.Lab.Requested && !options.Headless) return Refuse("--report and --variants run without a window: add --headless.");
if (!options.Headless && !WindowHost.HasDisplay())
{
    Console.Error.WriteLine("No display found (DISPLAY and WAYLAND_DISPLAY are unset). Run with --headless, or under xvfb-run.");
    return 2;
}
if (options.Headless && settings.LayoutReport.Length > 0) return Refuse("--report-layout measures the window: leave out --headless.");

try
{
    if (settings.Lab.Requested)
        return BalanceLab.Run(options, settings, variant => GameSettings.Load([.. options.Rest, "--config-name", variant]), Console.Out);
    return options.Headless ? HeadlessRun.Run(options, settings, Console.Out) : RunInWindow(options, settings);
}
catch (DataFolderUnavailableException e)
{
    Console.Error.WriteLine(e.Message);
    if (e.InUse && !options.Headless) ShowFolderInUse(e.DataDirectory, options);
    return 2;
}

static int RunInWindow(HostOptions options, GameSettings settings)
{
    var game = GameApp.Start(options, settings);
    int exitCode;
    using (game)
    {
        var autoPlayer = settings.AutoPlay ? AutoPlayCode.Attach(game.World) : null;
        var layoutReport = settings.LayoutReport.Length > 0 ? Game.Scenes.LayoutReport.Attach(game.World, settings.LayoutReport) : null;
        exitCode = WindowHost.Run(game.World, new WindowOptions
        {
            Title = GameInfo.Title,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FirstFrameShotPath = options.FirstFrameShotPath,
            // The autoplayer's finger is the only one: the mouse would lift it every frame.
            MousePointer = autoPlayer is null,
        });
        if (exitCode == 0 && layoutReport is { Written: false }) exitCode = 1;
    }
    return game.QuitSignal != 0 ? 128 + game.QuitSignal : exitCode;
}

// The second copy's window: the notice, until the player closes it (or --frames N have run).
static void ShowFolderInUse(string dataDirectory, HostOptions options)
{
    using var world = FolderInUseSceneBuilder.CreateWorld(dataDirectory);
    WindowHost.Run(world, new WindowOptions { Title = GameInfo.Title, Frames = options.Frames, ScreenshotPath = options.ScreenshotPath });
}

static int Refuse(string message)
{
    Console.Error.WriteLine(message);
    Console.Error.WriteLine("Run with --help to see the options.");
    return 2;
}
