using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Platform.Tests.Files;

/// <summary>Things other than regular files, made under a name for the file code to meet.</summary>
internal static class SpecialFiles
{
    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/>; what it gives back must be disposed after the test.</summary>
    public static IDisposable? Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                MakeFifo(path);
                return null;
            case "directory":
                Directory.CreateDirectory(path);
                return null;
            case "link to a fifo":
                MakeFifo(path + ".fifo");
                File.CreateSymbolicLink(path, path + ".fifo");
                return null;
            case "link to /dev/full":
                File.CreateSymbolicLink(path, "/dev/full");
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                socket.Listen();
                return socket;
            default:
                throw new ArgumentException(kind);
        }
    }

    public static readonly TheoryData<string> Kinds = new() { "fifo", "directory", "link to a fifo", "link to /dev/full", "socket" };

    /// <summary>Runs <paramref name="action"/>, failing the test instead of hanging it when it blocks.</summary>
    public static T WithinSeconds<T>(Func<T> action, int seconds = 5)
    {
        var task = Task.Factory.StartNew(action, TaskCreationOptions.LongRunning);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), "it blocked");
        return task.Result;
    }

    private static void MakeFifo(string path)
    {
        if (mkfifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path}: {Marshal.GetLastPInvokeError()}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
