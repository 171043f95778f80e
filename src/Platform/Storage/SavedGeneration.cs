namespace Platform.Storage;

/// <summary>One save as read from the disk: its bytes and values, or why it cannot be read as a whole.</summary>
/// <param name="Path">The file.</param>
/// <param name="Contents">The file's bytes; null when there is no file or it cannot be read.</param>
/// <param name="Values">The values read; only part of them when the file cannot be read as a whole.</param>
/// <param name="Unreadable">The single values that could not be read.</param>
/// <param name="Damage">Why the file cannot be read as a whole, or null.</param>
internal sealed record SavedGeneration(string Path, byte[]? Contents, Dictionary<string, PreferenceValue> Values,
    List<UnreadableValue> Unreadable, string? Damage)
{
    public bool Readable => Contents is not null && Damage is null;

    public bool Exists => Contents is not null || Damage is not null;

    public static SavedGeneration Read(string path)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var unreadable = new List<UnreadableValue>();
        byte[]? contents = null;
        try
        {
            contents = PreferenceFileBytes.Read(path);
            if (contents is not null) PreferenceFile.Read(contents, values, unreadable);
        }
        catch (InvalidDataException e)
        {
            return new SavedGeneration(path, null, values, unreadable, e.Message);
        }
        return new SavedGeneration(path, contents, values, unreadable, null);
    }
}
