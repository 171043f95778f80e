namespace Platform.Storage;

/// <summary>
/// Replaces a file's contents in one step: the new contents go to a temporary file of this write's
/// own beside it, reach the disk, and are renamed over the file, so a crash leaves the old or the new.
/// </summary>
internal static class AtomicFile
{
    /// <exception cref="IOException">The file could not be written; it is as it was, and no temporary file is left.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        // A name no one else uses, opened only if nothing is there yet: whatever lies under another
        // name (a directory, a stranger's file, a FIFO, another process's write) is never opened or removed.
        string temp = $"{path}.{Random.Shared.NextInt64():x16}.tmp";
        var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (file)
            {
                file.Write(contents);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }
}
