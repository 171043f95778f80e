using BenchmarkDotNet.Attributes;
using Platform.Benchmarks.Fixtures;
using Platform.Core;

namespace Platform.Benchmarks;

/// <summary>One headless frame of a restaurant-sized scene.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World _busy = null!;
    private World _idle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _busy = BenchWorlds.Restaurant(moving: true);
        _idle = BenchWorlds.Restaurant(moving: false);
        for (int i = 0; i < 120; i++)
        {
            _busy.Step(1f / 60f);
            _idle.Step(1f / 60f);
        }
    }

    [Benchmark(Description = "frame: 1,000 objects, 50 triggers, 12 walkers")]
    public void BusyFrame() => _busy.Step(1f / 60f);

    [Benchmark(Description = "frame: same scene idle")]
    public void IdleFrame() => _idle.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _busy.Dispose();
        _idle.Dispose();
    }
}
