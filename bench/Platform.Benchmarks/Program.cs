using System.Globalization;
using BenchmarkDotNet.Running;
using Platform.Benchmarks;

// frametime [frames]: the quick headless harness
// restaurant [minutes] [warm-up minutes] [cold] [why]: the game's full restaurant headless (default an hour
//   after five minutes); cold sweeps the caches between frames as drawing a window frame does; why
//   names what happened in each frame over a millisecond
// coldstart [runs]: first launches in fresh folders and fresh processes to the first frame of play (default 7)
// coldstart-window [runs]: the game's own program launched the same way in its window, to the game scene (needs a display)
// window [frames]: the full restaurant in the window against a bare raylib loop, uncapped (needs a display)
// anything else goes to BenchmarkDotNet.
string command = args.Length > 0 ? args[0] : "";
double Number(int index, double fallback) =>
    args.Length > index && double.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : fallback;

switch (command)
{
    case "frametime":
        FrameTimeHarness.Run((int)Number(1, 6000));
        return 0;
    case "restaurant":
        return RestaurantHarness.Run(Number(1, 60), Number(2, 5), args.Contains("cold"), args.Contains("why"));
    case "coldstart":
        return ColdStart.Run((int)Number(1, 7));
    case ColdStart.OnceCommand:
        return ColdStart.RunOnce();
    case "coldstart-window":
        return WindowColdStart.Run((int)Number(1, 5));
    case "window":
        return WindowComparison.Run((int)Number(1, 2000));
    case "window-game":
        return WindowComparison.Game((int)Number(1, 2000));
    case "window-bare":
        return WindowComparison.Bare((int)Number(1, 2000), (int)Number(2, 0), (int)Number(3, 0));
    default:
        BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
        return 0;
}
