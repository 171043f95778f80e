using Platform.Files;

namespace Platform.Storage;

/// <summary>
/// Takes the preference file's bytes off the disk without trusting what lies there: only a regular
/// file of a sensible size is read, so a FIFO, a device or a directory under the file's name can
/// neither block the start of the game nor fill its memory.
/// </summary>
internal static class PreferenceFileBytes
{
    /// <summary>Far above any real save (a few kilobytes); anything larger is damage.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The file's contents, or null when there is no file.</summary>
    /// <exception cref="InvalidDataException">Something lies under the name that cannot be read as a whole file; the message says what.</exception>
    public static byte[]? Read(string path)
    {
        byte[] contents;
        try
        {
            contents = RegularFile.ReadAtMost(path, MaxBytes);
        }
        catch (IOException e) when (RegularFile.IsAbsence(e))
        {
            return null;
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"it cannot be read ({e.Message})", e);
        }
        // An empty file holds no preferences: what a write cut short by a failing disk leaves.
        if (contents.Length == 0) throw new InvalidDataException("it is empty");
        return contents;
    }
}
