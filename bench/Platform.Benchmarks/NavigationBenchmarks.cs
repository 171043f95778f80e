using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Benchmarks.Fixtures;
using Platform.Core;

namespace Platform.Benchmarks;

/// <summary>Path queries and rebuilds of the navigation surface on a 60 x 60 floor.</summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private readonly List<Vector3> _corners = new();
    private World _restaurant = null!;
    private World _maze = null!;

    [GlobalSetup]
    public void Setup()
    {
        _restaurant = NavigationFloors.Restaurant();
        _maze = NavigationFloors.Maze();
    }

    [Benchmark(Description = "path across the restaurant floor")]
    public bool PathAcrossRestaurant() => _restaurant.Navigation.FindPath(NavigationFloors.CornerA, NavigationFloors.CornerB, _corners);

    [Benchmark(Description = "path through a five-wall maze")]
    public bool PathThroughMaze() => _maze.Navigation.FindPath(NavigationFloors.CornerA, NavigationFloors.CornerB, _corners);

    [Benchmark(Description = "rebuild of the restaurant floor")]
    public void RebuildRestaurant() => _restaurant.Navigation.Rebuild();

    [GlobalCleanup]
    public void Cleanup()
    {
        _restaurant.Dispose();
        _maze.Dispose();
    }
}
