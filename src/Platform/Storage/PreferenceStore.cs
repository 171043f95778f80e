using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Files;

namespace Platform.Storage;

/// <summary>
/// Typed key-value store of the player's progress and settings. Values live in memory; reading a
/// key that was never written gives 0, 0f or "". The file is rewritten at most once per write
/// interval while something changed, on <see cref="Flush"/>, on <see cref="Dispose"/> and when the
/// process receives SIGTERM, SIGINT, SIGHUP or SIGQUIT. Each write goes to a temporary file that is
/// flushed to disk and then renamed over the old one, so a crash at any moment leaves either the old
/// or the new file. The save before the last one is kept beside it (the file's name with
/// ".previous"), and the last save's SHA-256 too (".sum"), so a file damaged after it was written
/// costs at most one write interval.
/// </summary>
/// <remarks>
/// Meant for the main thread. The scheduled writes serialise on the main thread and go to disk on a
/// background task, so a slow disk never stalls a frame; Flush, Dispose and the signal handlers wait
/// for that task and then write synchronously.
/// </remarks>
public sealed partial class PreferenceStore : IDisposable
{
    /// <summary>How long changes may wait in memory before the file is rewritten, unless another interval is given.</summary>
    public static readonly TimeSpan DefaultWriteInterval = TimeSpan.FromSeconds(1);

    // The ways a terminal, a session or a process manager asks a program to end.
    private static readonly PosixSignal[] SavingSignals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    private readonly Lock _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);
    private bool _groupUnreadable;
    private readonly GameLog _log;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _writeInterval;
    private readonly string? _filePath;
    private readonly string? _previousPath;
    private readonly string? _checksumPath;
    // The file being written, and the last one known good: read at the start or written since. The
    // two change places after each write, so neither is ever copied.
    private ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private ArrayBufferWriter<byte> _lastGood = new(16 * 1024);
    private readonly Utf8JsonWriter _json;
    private readonly Utf8JsonWriter _compactJson;
    private readonly List<PosixSignalRegistration> _signals = [];
    private bool _dirty;
    private long _dirtySince;
    private readonly WriteOutage _saveOutage = new();
    private readonly WriteOutage _previousOutage = new();
    private readonly WriteOutage _checksumOutage = new();
    private bool _tooLarge;
    private bool _disposed;
    private int _writeCount;
    // Set while no write is on its way to disk; the serialised file waits in _buffer until then.
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private readonly BackgroundWrite _backgroundWrite;

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>, or a store that never touches the disk
    /// when it is null. A file that cannot be read as preferences is moved aside and the store starts
    /// from the save before it, or empty when that cannot be read either.
    /// </summary>
    /// <param name="filePath">The preference file, or null to keep everything in memory.</param>
    /// <param name="log">Where failures to read or write the file are reported.</param>
    /// <param name="clock">The clock that paces writes; the system clock unless a test gives its own.</param>
    /// <param name="writeInterval">How long changes may wait before they are written; <see cref="DefaultWriteInterval"/> when null.</param>
    public PreferenceStore(string? filePath, GameLog log, TimeProvider? clock = null, TimeSpan? writeInterval = null)
    {
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _writeInterval = writeInterval ?? DefaultWriteInterval;
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        _compactJson = new Utf8JsonWriter(_buffer);
        _backgroundWrite = new BackgroundWrite(this);
        if (filePath is null) return;

        _filePath = Path.GetFullPath(filePath);
        _previousPath = _filePath + ".previous";
        _checksumPath = _filePath + ".sum";
        Load();
        RegisterSignals();
    }

    /// <summary>The file the store is kept in, or null when it lives in memory only.</summary>
    public string? FilePath => _filePath;

    /// <summary>Times the file was written, once the writes under way have ended; lets tests see the write pacing.</summary>
    internal int WriteCount
    {
        get
        {
            _idle.Wait();
            return Volatile.Read(ref _writeCount);
        }
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    /// <summary>Whether <paramref name="key"/> holds an integer, and which.</summary>
    public bool TryGetInt(string key, out int value)
    {
        bool found = _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int;
        value = found ? v.Int : 0;
        return found;
    }

    /// <summary>Whether <paramref name="key"/> holds a float, and which.</summary>
    public bool TryGetFloat(string key, out float value)
    {
        bool found = _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float;
        value = found ? v.Float : 0f;
        return found;
    }

    /// <summary>
    /// Whether the file held a value under <paramref name="key"/> that could not be read as its type
    /// (already logged); the key reads as missing until it is written again. When a whole group of
    /// values could not be read, every key that holds nothing may have been in it, so they all are.
    /// </summary>
    public bool IsUnreadable(string key) => _unreadable.Contains(key) || (_groupUnreadable && !_values.ContainsKey(key));

    /// <summary>Stores an integer, replacing whatever the key held.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float, replacing whatever the key held.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a text, replacing whatever the key held.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>Whether <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Removes <paramref name="key"/> and its value.</summary>
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            _unreadable.Remove(key);
            if (_values.Remove(key)) MarkDirty();
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            _unreadable.Clear();
            _groupUnreadable = false;
            if (_values.Count == 0) return;
            _values.Clear();
            MarkDirty();
        }
    }

    /// <summary>Writes pending changes now.</summary>
    public void Flush()
    {
        while (true)
        {
            _idle.Wait();
            lock (_gate)
            {
                // A scheduled write may have begun between the wait and the lock.
                if (!_idle.IsSet) continue;
                if (_dirty && Snapshot()) WriteFile();
                return;
            }
        }
    }

    /// <summary>Writes what is pending and stops listening for the signals; later changes stay in memory.</summary>
    public void Dispose()
    {
        while (true)
        {
            _idle.Wait();
            lock (_gate)
            {
                if (!_idle.IsSet) continue;
                if (_disposed) return;
                if (_dirty && Snapshot()) WriteFile();
                _disposed = true;
                _json.Dispose();
                _compactJson.Dispose();
                break;
            }
        }
        foreach (var signal in _signals) signal.Dispose();
    }

    /// <summary>End of every frame: writes the file once changes have waited a write interval.</summary>
    internal void Tick()
    {
        if (!Volatile.Read(ref _dirty) || _filePath is null) return;
        lock (_gate)
        {
            if (!_dirty || _clock.GetElapsedTime(_dirtySince) < _writeInterval || !_idle.IsSet) return;
            if (!Snapshot()) return;
            _idle.Reset();
            ThreadPool.UnsafeQueueUserWorkItem(_backgroundWrite, preferLocal: false);
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _unreadable.Remove(key);
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
            if (existed && slot.SameAs(value)) return;
            slot = value;
            MarkDirty();
        }
    }

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirtySince = _clock.GetTimestamp();
        _dirty = true;
    }

    // Called with the lock held and no write under way: serialises the values into the buffer and
    // counts the changes as on their way. False when there is no file to write, or none the next
    // start could read: the file on disk then stays as it is.
    private bool Snapshot()
    {
        _dirty = false;
        if (_filePath is null || _disposed) return false;
        // Indented for whoever opens the file; without the indent when only that keeps it readable.
        if (Serialise(_json) || Serialise(_compactJson))
        {
            _tooLarge = false;
            return true;
        }
        if (!_tooLarge)
        {
            _log.Error($"The preferences have grown larger than {PreferenceFileBytes.MaxBytes} bytes, more than a save may hold; "
                + $"{_filePath} keeps the last save that fitted.");
        }
        _tooLarge = true;
        return false;
    }

    // True when the values fitted within the size the next start reads.
    private bool Serialise(Utf8JsonWriter json)
    {
        _buffer.ResetWrittenCount();
        json.Reset(_buffer);
        PreferenceFile.Write(json, _values);
        return _buffer.WrittenCount <= PreferenceFileBytes.MaxBytes;
    }

    // Writes what the last snapshot put in the buffer, after keeping the last good save as the previous one.
    private void WriteFile()
    {
        if (_filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            // The file on disk is the last good save until the new one replaces it, so it is written
            // again as the previous save first: at every moment one of the two can be read. The new
            // checksum goes first too: a write cut short after it leaves the last save, equal to the previous one.
            if (_lastGood.WrittenCount > 0) WriteGuard(_previousPath!, _lastGood.WrittenSpan, "previous save", _previousOutage);
            WriteGuard(_checksumPath!, SaveChecksum.Of(_buffer.WrittenSpan), "checksum", _checksumOutage);
            AtomicFile.Write(_filePath, _buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate)
            {
                // Keep the changes and try again after another interval rather than every frame.
                _dirty = true;
                _dirtySince = _clock.GetTimestamp();
                if (_saveOutage.Fail()) _log.Error($"The preferences could not be saved to {_filePath} ({e.Message}); trying again later.");
            }
            return;
        }
        lock (_gate)
        {
            if (_saveOutage.Succeed(out _)) _log.Info($"The preferences are saved to {_filePath} again.");
            (_lastGood, _buffer) = (_buffer, _lastGood);
        }
        Interlocked.Increment(ref _writeCount);
    }

    // The previous save and the checksum only guard the save: failing to write them is a warning
    // and never stops the save itself.
    private void WriteGuard(string path, ReadOnlySpan<byte> contents, string what, WriteOutage outage)
    {
        try
        {
            AtomicFile.Write(path, contents);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate)
            {
                if (outage.Fail()) _log.Warning($"The {what} could not be kept in {path} ({e.Message}); saving on without it.");
            }
            return;
        }
        lock (_gate) outage.Succeed(out _);
    }

    /// <summary>The scheduled write, queued on the thread pool without a new task or closure each time.</summary>
    private sealed class BackgroundWrite(PreferenceStore store) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            try
            {
                store.WriteFile();
            }
            catch (Exception e)
            {
                store._log.Error($"The preferences could not be saved to {store._filePath} ({e.Message}).");
            }
            finally
            {
                store._idle.Set();
            }
        }
    }

    private void RegisterSignals()
    {
        foreach (var signal in SavingSignals)
        {
            try
            {
                // Not cancelling the signal lets the process end as usual once the file is written.
                _signals.Add(PosixSignalRegistration.Create(signal, _ => Flush()));
            }
            catch (PlatformNotSupportedException)
            {
                // This system cannot send that signal, so there is nothing to save on.
            }
        }
    }
}
