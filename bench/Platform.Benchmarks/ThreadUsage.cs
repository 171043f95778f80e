using System.Runtime.InteropServices;

namespace Platform.Benchmarks;

/// <summary>
/// What the kernel counts for the calling thread: processor time (to the nanosecond, where the
/// usage counters only advance by scheduler ticks), context switches (given up by waiting, or taken
/// away by the scheduler) and page faults. Linux only; elsewhere every figure reads 0.
/// </summary>
internal readonly record struct ThreadUsage(double CpuMilliseconds, long Waits, long Preemptions, long MinorFaults, long MajorFaults)
{
    private const int RusageThread = 1;
    private const int ThreadCpuClock = 3;

    public static ThreadUsage Now()
    {
        if (!OperatingSystem.IsLinux() || getrusage(RusageThread, out var u) != 0 || clock_gettime(ThreadCpuClock, out var cpu) != 0) return default;
        return new ThreadUsage(cpu.Seconds * 1000.0 + cpu.Nanoseconds / 1e6, u.VoluntarySwitches, u.InvoluntarySwitches, u.MinorFaults, u.MajorFaults);
    }

    public static ThreadUsage operator -(ThreadUsage a, ThreadUsage b) =>
        new(a.CpuMilliseconds - b.CpuMilliseconds, a.Waits - b.Waits, a.Preemptions - b.Preemptions, a.MinorFaults - b.MinorFaults, a.MajorFaults - b.MajorFaults);

    [DllImport("libc", SetLastError = false)]
    private static extern int getrusage(int who, out Rusage usage);

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out Timespec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds, Nanoseconds;
    }

    // struct rusage of 64-bit Linux: two timevals, then fourteen longs.
    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public long MaxResident, SharedText, UnsharedData, UnsharedStack;
        public long MinorFaults, MajorFaults, Swaps, BlockReads, BlockWrites, MessagesSent, MessagesReceived, Signals;
        public long VoluntarySwitches, InvoluntarySwitches;
    }
}
