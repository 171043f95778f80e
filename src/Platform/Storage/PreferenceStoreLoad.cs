using System.Buffers;

namespace Platform.Storage;

/// <summary>How the store finds its values at the start: in the last save, else in the one before it.</summary>
public sealed partial class PreferenceStore
{
    private void Load()
    {
        var current = SavedGeneration.Read(_filePath!);
        if (current.Readable && !SaveChecksum.Contradicts(_checksumPath!, current.Contents))
        {
            Use(current);
            return;
        }
        // A save its checksum contradicts is used only when no previous save can stand in for it,
        // or when it is the previous save: a write cut short after the new checksum leaves both so.
        bool doubtful = current.Readable;
        var previous = SavedGeneration.Read(_previousPath!);
        if (doubtful && previous.Readable && previous.Contents.AsSpan().SequenceEqual(current.Contents))
        {
            Use(current);
            return;
        }
        if (previous.Readable)
        {
            string outcome = $"using the previous save, {_previousPath} of {File.GetLastWriteTime(_previousPath!):yyyy-MM-dd HH:mm:ss}";
            string damage = doubtful ? "they are not what was saved: their checksum differs" : current.Damage!;
            if (current.Exists) _log.Error($"The preferences in {_filePath} are damaged ({damage}) and {MoveAside(_filePath!)}; {outcome}.");
            else _log.Warning($"There is no {_filePath}; {outcome}.");
            Use(previous);
            return;
        }
        if (previous.Exists) _log.Error($"The previous preferences in {_previousPath} are damaged ({previous.Damage}) and {MoveAside(_previousPath!)}.");
        if (doubtful)
        {
            _log.Warning($"The preferences in {_filePath} are not what was saved (their checksum differs), but no previous save can stand in; reading them as they are.");
            Use(current);
        }
        else if (current.Exists)
        {
            _log.Error($"The preferences in {_filePath} are damaged ({current.Damage}) and {MoveAside(_filePath!)}; starting with empty preferences.");
        }
    }

    private void Use(SavedGeneration save)
    {
        foreach (var (key, value) in save.Values) _values[key] = value;
        _lastGood.Write(save.Contents);
        ReportUnreadable(save.Path, save.Unreadable);
    }

    // One line for each value, up to a handful; a file full of them gets a count for the rest. The
    // file as it was is copied aside first, since the next save replaces what could not be read.
    private void ReportUnreadable(string path, List<UnreadableValue> unreadable)
    {
        if (unreadable.Count == 0) return;
        const int namedAtMost = 20;
        string? copy = CopyAside(path);
        foreach (var value in unreadable)
        {
            if (value.WholeGroup) _groupUnreadable = true;
            else _unreadable.Add(value.Key);
            if (_unreadable.Count <= namedAtMost)
            {
                _log.Error($"The preference \"{Shown(value.Key)}\" in {path} {Shown(value.Reason)}; it reads as missing, the rest is kept.");
            }
        }
        if (_unreadable.Count > namedAtMost)
        {
            _log.Error($"{_unreadable.Count - namedAtMost} more preferences in {path} cannot be read either; they read as missing.");
        }
        if (copy is not null) _log.Info($"The preferences as they were are kept in {copy}.");
    }

    // Keys and values come from the file: kept short, their control characters written out.
    private static string Shown(string text) => Diagnostics.LogText.Escape(text, maxLength: 80);

    private string? CopyAside(string path)
    {
        string aside = AsideName(path);
        try
        {
            File.Copy(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The preferences in {path} could not be copied to {aside} ({e.Message}).");
            return null;
        }
    }

    private string AsideName(string path)
    {
        string stem = $"{path}.damaged-{_clock.GetLocalNow():yyyyMMdd-HHmmss}";
        string aside = stem;
        for (int n = 2; Path.Exists(aside); n++) aside = $"{stem}-{n}";
        return aside;
    }

    // Says what became of the file, to end a sentence about it.
    private string MoveAside(string path)
    {
        string aside = AsideName(path);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return $"were moved to {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not be moved aside ({e.Message})";
        }
    }
}
