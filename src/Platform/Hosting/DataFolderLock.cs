using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>
/// An operating-system lock on a file in the data folder, held while one copy of the game runs
/// there, so that a second copy cannot play on the same saves and overwrite the first one's
/// progress. The system drops the lock when the process ends in any way (a crash or SIGKILL
/// included), so a lock file left behind never stands in the way of the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "game.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock file.</summary>
    public string FilePath => _file.Name;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, which must exist. Null when another process holds it.
    /// </summary>
    /// <exception cref="IOException">The lock file cannot be opened for another reason (the message says which).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the lock file may not be written.</exception>
    public static DataFolderLock? TryAcquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            // On Windows the share mode is the lock; on Unix the runtime takes an exclusive flock for it.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        // The runtime's own locking can be switched off by an environment variable; the lock is taken
        // here as well so that it holds whatever the environment says.
        if (!OperatingSystem.IsWindows() && !TryLockExclusively(file))
        {
            file.Dispose();
            return null;
        }
        return new DataFolderLock(file);
    }

    /// <summary>Releases the lock; the file stays, unlocked, for the next start.</summary>
    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is WindowsSharingViolation or WindowsLockViolation
        || (!OperatingSystem.IsWindows() && e.HResult == WouldBlock);

    private static bool TryLockExclusively(FileStream file)
    {
        int fd = (int)file.SafeFileHandle.DangerousGetHandle();
        if (Flock(fd, LockExclusive | LockNonBlocking) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno == WouldBlock) return false;
        // A file system without locks (some network mounts) cannot guard the folder; play goes on.
        return true;
    }

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);

    // flock's operations have these values on Linux and macOS alike.
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private static int WouldBlock => OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;

    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);
}
