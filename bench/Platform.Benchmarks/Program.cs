using System.Globalization;
using BenchmarkDotNet.Running;
using Platform.Benchmarks;

// frametime [frames]: the quick headless harness
// restaurant [minutes] [warm-up minutes] [cold] [why]: the game's full restaurant headless (default an hour
//   after five minutes); cold sweeps the caches between frames as drawing a window frame does; why
//   names what happened in each frame over a millisecond
// coldstart [runs]: first launches in fresh folders and fresh processes to the first frame of play (default 7)
// coldstart-window [runs]: the game's own program launched the same way in its window, to the game scene (needs a display)
// window [frames per block] [blocks] [llvmpipe threads, 0 unpinned] [screenshot folder]: the full restaurant in
//   the window against a bare raylib loop drawing the same meshes and glyphs, uncapped, in alternating blocks
//   (needs a display); with a folder, the last frame is written there both ways (game.png, bare.png)
// window-shot [path] [headless frames]: one window frame of the restaurant after a minute (or the frames given)
//   headless, drawn without stepping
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
        return WindowComparison.Run((int)Number(1, 30), (int)Number(2, 40), (int)Number(3, 4), args.Length > 4 ? args[4] : null);
    case "window-shot":
        return WindowComparison.Shot(args.Length > 1 ? args[1] : "window.png", (int)Number(2, 60 * 60));
    default:
        BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
        return 0;
}
