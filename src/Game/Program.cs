using Game;
using Platform.Hosting;
using Platform.Raylib;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Run with --help to see the options.");
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine($"{GameInfo.Title}: an idle fast-food restaurant.");
    Console.WriteLine();
    Console.WriteLine("Usage: dotnet run --project src/Game -- [options]");
    Console.WriteLine();
    Console.WriteLine(HostOptions.HelpText);
    return 0;
}

if (!options.Headless && !WindowHost.HasDisplay())
{
    Console.Error.WriteLine("No display found (DISPLAY and WAYLAND_DISPLAY are unset). Run with --headless, or under xvfb-run.");
    return 2;
}

using var world = GameApp.CreateWorld(options);
if (options.Headless)
{
    new HeadlessHost(world).Run(options.Frames);
    return 0;
}

return WindowHost.Run(world, new WindowOptions
{
    Title = GameInfo.Title,
    Frames = options.Frames,
    ScreenshotPath = options.ScreenshotPath,
});
