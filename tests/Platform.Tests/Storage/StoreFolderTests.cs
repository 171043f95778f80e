using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>A fresh folder for a store's file, with the log and the clock that the test's store uses.</summary>
public abstract class StoreFolderTests : IDisposable
{
    private protected TempFolder Folder { get; } = new();

    private protected GameLog Log { get; } = new(echoToConsole: false);

    private protected ManualClock Clock { get; } = new();

    private protected string PrefsPath => Folder.File("prefs.json");

    public void Dispose()
    {
        Log.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    private protected PreferenceStore Open() => new(PrefsPath, Log, Clock);

    // A second store on the same file, as the next start of the game would see it.
    private protected PreferenceStore Reopen() => new(PrefsPath, new GameLog(echoToConsole: false), Clock);

    private protected int ReloadedInt(string key)
    {
        using var store = Reopen();
        return store.GetInt(key);
    }
}
