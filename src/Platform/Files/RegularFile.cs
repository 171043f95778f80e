using System.Text;

namespace Platform.Files;

/// <summary>
/// Every file the game writes or reads by name goes through here: only a regular file, or a name
/// with nothing under it, is opened, and opening never waits (a FIFO, a device, a socket or a
/// directory under the name is refused at once). Every refusal or failure is an <see cref="IOException"/>.
/// </summary>
public static class RegularFile
{
    private const int ENOENT = 2;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Opens <paramref name="path"/> for writing, made when absent; appended to or emptied when it is there.</summary>
    public static FileStream OpenWrite(string path, bool append)
    {
        try
        {
            return OperatingSystem.IsWindows()
                ? new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0)
                : OpenWriteUnix(path, append);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }

    /// <summary>Opens the regular file <paramref name="path"/> for reading.</summary>
    public static FileStream OpenRead(string path)
    {
        try
        {
            return OperatingSystem.IsWindows()
                ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0)
                : new FileStream(UnixFileOpen.OpenRegular(path, write: false), FileAccess.Read, bufferSize: 0);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }

    /// <summary>The whole of the regular file <paramref name="path"/>, refused when it holds more than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAtMost(string path, int maxBytes)
    {
        using var stream = OpenRead(path);
        using var bytes = new MemoryStream();
        // One byte past the limit is enough to know; a huge or endless file is never read further.
        var chunk = new byte[64 * 1024];
        for (int read; (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - bytes.Length))) > 0;)
        {
            bytes.Write(chunk, 0, read);
            if (bytes.Length > maxBytes) throw new IOException($"{path} is larger than {maxBytes} bytes");
        }
        return bytes.ToArray();
    }

    /// <summary>Whether <paramref name="e"/>, from opening a name, only says that nothing is there.</summary>
    public static bool IsAbsence(IOException e) =>
        e is FileNotFoundException or DirectoryNotFoundException || (!OperatingSystem.IsWindows() && e.HResult == ENOENT);

    /// <summary>Replaces what <paramref name="path"/> holds with <paramref name="bytes"/>.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = OpenWrite(path, append: false);
        stream.Write(bytes);
    }

    /// <summary>Replaces what <paramref name="path"/> holds with <paramref name="text"/> in UTF-8, without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>A text writer onto <paramref name="path"/>, which it empties first.</summary>
    public static StreamWriter CreateText(string path) => new(OpenWrite(path, append: false), Utf8);

    /// <summary>Writes <paramref name="bytes"/> at the stream's position, or, when that fails part way, takes back what got through.</summary>
    public static void WriteOrTakeBack(Stream stream, ReadOnlySpan<byte> bytes)
    {
        long start = stream.Position;
        try
        {
            stream.Write(bytes);
        }
        catch (IOException)
        {
            // A cut line would run into the next one; giving space back works even on a full disk.
            TryTruncate(stream, start);
            throw;
        }
    }

    private static void TryTruncate(Stream stream, long length)
    {
        try
        {
            stream.SetLength(length);
        }
        catch (IOException)
        {
            // Then the next line starts after the cut one; a line is still lost either way.
        }
    }

    private static FileStream OpenWriteUnix(string path, bool append)
    {
        try
        {
            var stream = new FileStream(UnixFileOpen.OpenRegular(path, write: true), FileAccess.Write, bufferSize: 0);
            if (append) stream.Seek(0, SeekOrigin.End);
            else stream.SetLength(0);
            return stream;
        }
        catch (IOException e) when (IsAbsence(e))
        {
            // Nothing there: O_CREAT | O_EXCL makes it, and opens nothing that appeared in between, not even through a link.
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }
    }
}
