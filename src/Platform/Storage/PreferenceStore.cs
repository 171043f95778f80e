using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>Typed key-value store of the player's progress and settings.</summary>
public sealed class PreferenceStore : IDisposable
{
    public PreferenceStore(string? filePath, GameLog log) { _ = filePath; _ = log; }

    internal void Tick() { }

    /// <summary>Writes pending changes now.</summary>
    public void Flush() { }

    public void Dispose() { }
}
