namespace Platform.Files;

/// <summary>
/// Whether a folder or a file named on the command line can take what a run will write there,
/// asked before the run so that a long run does not end with its output lost. Folders not made
/// yet are fine when the nearest one that is there can be written; nothing is left behind by asking.
/// </summary>
public static class WriteTarget
{
    /// <summary>Why nothing can be written into the folder <paramref name="path"/>, or null when it can.</summary>
    public static string? FolderProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "needs a folder, not an empty value";
        if (FullPath(path) is not { } full) return $"\"{path}\" is not a usable path";
        if (ExistsAsNonFolder(full)) return $"{full} is a file, not a folder";
        return ReachableFolderProblem(full);
    }

    /// <summary>Why the file <paramref name="path"/> cannot be written, or null when it can.</summary>
    public static string? FileProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "needs a file name, not an empty value";
        if (FullPath(path) is not { } full) return $"\"{path}\" is not a usable path";
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path)) return $"{full} is a folder, not a file";
        if (ExistsAsNonFolder(full))
        {
            try
            {
                // Opened for appending and closed again: what is there stays as it is.
                RegularFile.OpenWrite(full, append: true).Dispose();
                return null;
            }
            catch (IOException e)
            {
                return $"{full} cannot be written ({e.Message})";
            }
        }
        return ReachableFolderProblem(Path.GetDirectoryName(full)!);
    }

    /// <summary>
    /// Refuses the place <paramref name="value"/> given to <paramref name="flag"/> before the run,
    /// rather than losing what the run writes there at its end.
    /// </summary>
    /// <exception cref="ArgumentException">The place cannot be written; the message names the flag and says why.</exception>
    public static void RefuseFlag(string flag, string? value, Func<string, string?> problemOf)
    {
        if (value is not null && problemOf(value) is { } problem) throw new ArgumentException($"{flag}: {problem}.");
    }

    private static string? FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    // Anything under the name that is not a folder: a file, a FIFO, a device, a link (even a broken one).
    private static bool ExistsAsNonFolder(string full) => !Directory.Exists(full) && (File.Exists(full) || new FileInfo(full).LinkTarget is not null);

    /// <summary>The folder itself, or the nearest folder above it that is there, must take a new file.</summary>
    private static string? ReachableFolderProblem(string folder)
    {
        string existing = folder;
        while (!Directory.Exists(existing))
        {
            if (ExistsAsNonFolder(existing)) return $"{existing} is a file, not a folder";
            if (Path.GetDirectoryName(existing) is not { Length: > 0 } above) return $"{folder} has no folder above it that is there";
            existing = above;
        }
        var probe = Path.Combine(existing, $".write-check-{Guid.NewGuid():N}");
        try
        {
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose).Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{existing} cannot be written ({e.Message})";
        }
    }
}
