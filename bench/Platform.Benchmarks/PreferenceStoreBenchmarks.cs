using BenchmarkDotNet.Attributes;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Benchmarks;

/// <summary>
/// The save pattern of the game: every transfer tick writes all 150 keys into the store (up to twenty
/// times a second); the file itself is written on the store's own schedule.
/// </summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private const int Keys = 150;
    private readonly string[] _intKeys = new string[Keys];
    private string _folder = null!;
    private PreferenceStore _store = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Keys; i++) _intKeys[i] = $"data_key_{i}[{i % 16}]";
        _folder = Directory.CreateTempSubdirectory("prefs-bench").FullName;
        _store = new PreferenceStore(Path.Combine(_folder, "prefs.json"), new GameLog(echoToConsole: false));
    }

    [Benchmark(Description = "save request: 150 keys set, then the store's tick")]
    public void SaveRequest()
    {
        _round++;
        for (int i = 0; i < Keys; i++) _store.SetInt(_intKeys[i], _round + i);
        _store.Tick();
    }

    [Benchmark(Description = "file write of 150 keys (flush)")]
    public void FileWrite()
    {
        _round++;
        _store.SetInt(_intKeys[0], _round);
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
