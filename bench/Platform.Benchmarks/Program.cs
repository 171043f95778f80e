using BenchmarkDotNet.Running;
using Platform.Benchmarks;

// "frametime [frames]" runs the quick headless harness; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "frametime")
{
    int frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 6000;
    FrameTimeHarness.Run(frames);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
