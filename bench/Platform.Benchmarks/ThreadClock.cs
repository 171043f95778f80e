using System.Runtime.InteropServices;

namespace Platform.Benchmarks;

/// <summary>
/// The processor time the calling thread has used (Linux). The software renderer rasterises on
/// threads of its own, so a frame's wall time hides how much of it the game's thread spent.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static double Milliseconds()
    {
        clock_gettime(ThreadCpuTime, out var now);
        return now.Seconds * 1e3 + now.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
