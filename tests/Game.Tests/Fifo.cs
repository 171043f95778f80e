using System.Runtime.InteropServices;

namespace Game.Tests;

/// <summary>Named pipes for the tests of what the game does when one lies where it expects a file.</summary>
internal static class Fifo
{
    public static void Make(string path)
    {
        if (mkfifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path}: error {Marshal.GetLastPInvokeError()}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
