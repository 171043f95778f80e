using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Platform.Files;

/// <summary>
/// Opens an existing name on Linux and macOS without ever waiting on it: open(2) with O_NONBLOCK
/// cannot hang on a FIFO, and the descriptor's own type (never the name's, which can change in
/// between) decides whether it is a regular file.
/// </summary>
internal static class UnixFileOpen
{
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;
    private const int ENXIO = 6;

    private static readonly bool IsMac = OperatingSystem.IsMacOS();

    // The flags' values differ between the two systems; O_RDONLY is 0 and O_WRONLY 1 on both.
    private static readonly int NoWaitFlags = IsMac
        ? 0x4 | 0x20000 | 0x1000000 // O_NONBLOCK | O_NOCTTY | O_CLOEXEC
        : 0x800 | 0x100 | 0x80000;

    /// <summary>The regular file at <paramref name="path"/>, opened for writing or reading.</summary>
    /// <exception cref="IOException">It is absent, cannot be opened, or is not a regular file.</exception>
    public static SafeFileHandle OpenRegular(string path, bool write)
    {
        // Two arguments only: open is variadic, and on macOS arm64 a mode passed as a fixed argument lands in the wrong place.
        int fd = open(path, (write ? 1 : 0) | NoWaitFlags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // A FIFO without a reader, or a socket, refuses a non-blocking writer this way.
            if (errno == ENXIO) throw new IOException($"{path} is not a regular file");
            throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}") { HResult = errno };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        int mode;
        try
        {
            mode = ModeOf(fd);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        if ((mode & S_IFMT) != S_IFREG)
        {
            handle.Dispose();
            throw new IOException($"{path} is not a regular file");
        }
        // O_NONBLOCK stays set: it changes nothing for a regular file, and fcntl is variadic too.
        return handle;
    }

    private static int ModeOf(int fd)
    {
        // statx has one layout on every Linux architecture (stx_mode at 28); macOS's 64-bit-inode stat has st_mode at 4.
        var buffer = new byte[256];
        int result = IsMac
            ? (RuntimeInformation.ProcessArchitecture == Architecture.X64 ? fstat_inode64(fd, buffer) : fstat(fd, buffer))
            : statx(fd, "", AT_EMPTY_PATH, STATX_TYPE, buffer);
        if (result != 0) throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        return BitConverter.ToUInt16(buffer, IsMac ? 4 : 28);
    }

    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 1;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int fstat(int fd, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static extern int fstat_inode64(int fd, [Out] byte[] buffer);
}
