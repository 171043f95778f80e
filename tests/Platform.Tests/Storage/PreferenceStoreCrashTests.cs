using System.Globalization;
using Platform.Diagnostics;
using Platform.Storage;
using PrefsWriter;

namespace Platform.Tests.Storage;

/// <summary>What a process killed while it saves leaves on disk; these run a child process, so Linux and macOS only.</summary>
public sealed class PreferenceStoreCrashTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    // A kill lands at a random point of a write; several moments make hitting the middle of one likely.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(15)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(250)]
    public void ProcessKilledInAWriteStormLeavesOneWholeSave(int millisecondsOfWriting)
    {
        using (var child = PrefsWriterProcess.Start("writing", "storm", PrefsPath))
        {
            Thread.Sleep(millisecondsOfWriting);
            child.KillHard();
        }

        using var log = new GameLog(echoToConsole: false);
        using var store = new PreferenceStore(PrefsPath, log);

        Assert.Empty(log.Recent);
        Assert.DoesNotContain(Directory.GetFiles(_folder.Path), f => f.Contains(".damaged", StringComparison.Ordinal));
        int round = store.GetInt(StormShape.Key(0));
        Assert.True(round >= 1);
        for (int i = 1; i < StormShape.KeyCount; i++) Assert.Equal(round, store.GetInt(StormShape.Key(i)));
        Assert.Equal(round + 0.5f, store.GetFloat("round_float"));
        Assert.Equal(round.ToString(CultureInfo.InvariantCulture), store.GetString("round_text"));
    }

    // SIGTERM, SIGINT, SIGHUP and SIGQUIT: a process manager, Ctrl+C, a closed terminal, Ctrl+\.
    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    [InlineData(1)]
    [InlineData(3)]
    public void ProcessAskedToEndSavesItsLastValueAndEnds(int signal)
    {
        using (var child = PrefsWriterProcess.Start("ready", "hold", PrefsPath, "4242"))
        {
            Assert.False(File.Exists(PrefsPath));
            Assert.True(child.Signal(signal, TimeSpan.FromSeconds(20)), $"the child did not end after signal {signal}");
        }

        using var log = new GameLog(echoToConsole: false);
        using var store = new PreferenceStore(PrefsPath, log);
        Assert.Equal(4242, store.GetInt("last"));
    }
}
