using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Platform.Benchmarks;

/// <summary>
/// What the runtime reports doing beside the game: the methods it compiles (which, at which tier,
/// on which thread, when) and the times it stops every managed thread (why, from when to when), so
/// that a slow frame can be matched with them.
/// </summary>
internal sealed class RuntimeEvents : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const int RestartEnd = 3;
    private const int SuspendBegin = 9;
    private const int MethodLoadVerbose = 143;

    private readonly List<Compiled> _compiled = new();
    private readonly List<(DateTime From, DateTime To, string Reason)> _stops = new();
    private (DateTime At, string Reason)? _stopping;
    private readonly Lock _gate = new();

    /// <summary>The calling thread's id as the kernel knows it, which is how the runtime's events name threads.</summary>
    public static long CurrentThreadId => OperatingSystem.IsLinux() ? gettid() : 0;

    /// <summary>What was compiled on <paramref name="threadId"/> between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public List<string> CompiledOn(long threadId, DateTime from, DateTime to)
    {
        lock (_gate)
        {
            return _compiled.Where(c => c.ThreadId == threadId && c.At >= from && c.At <= to).Select(c => $"{c.Method} ({c.Tier})").ToList();
        }
    }

    /// <summary>The times every thread was stopped that overlap <paramref name="from"/> to <paramref name="to"/>: how long in all, and why.</summary>
    public (double Milliseconds, string Reasons) StoppedBetween(DateTime from, DateTime to)
    {
        lock (_gate)
        {
            var overlapping = _stops.Where(s => s.To >= from && s.From <= to).ToList();
            double ms = overlapping.Sum(s => ((s.To < to ? s.To : to) - (s.From > from ? s.From : from)).TotalMilliseconds);
            return (ms, string.Join(", ", overlapping.Select(s => s.Reason).Distinct()));
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword | JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.Payload is null || e.PayloadNames is null) return;
        switch (e.EventId)
        {
            case MethodLoadVerbose:
                string name = Field(e, "MethodNamespace") + "." + Field(e, "MethodName");
                uint flags = Convert.ToUInt32(Field(e, "MethodFlags"), System.Globalization.CultureInfo.InvariantCulture);
                lock (_gate) _compiled.Add(new Compiled(e.OSThreadId, e.TimeStamp, name, Tier(flags)));
                break;
            case SuspendBegin:
                uint reason = Convert.ToUInt32(Field(e, "Reason"), System.Globalization.CultureInfo.InvariantCulture);
                lock (_gate) _stopping = (e.TimeStamp, StopReason(reason));
                break;
            case RestartEnd:
                lock (_gate)
                {
                    if (_stopping is { } stop) _stops.Add((stop.At, e.TimeStamp, stop.Reason));
                    _stopping = null;
                }
                break;
        }
    }

    private static string StopReason(uint reason) => reason switch
    {
        1 => "for a collection",
        6 => "to prepare a collection",
        3 => "to replace compiled code",
        5 or 7 => "for a debugger",
        _ => "for other runtime work (such as installing tier-up code)",
    };

    private static object? Field(EventWrittenEventArgs e, string name)
    {
        int index = e.PayloadNames!.IndexOf(name);
        return index >= 0 ? e.Payload![index] : null;
    }

    // The tier sits in bits 7 to 9 of the method flags.
    private static string Tier(uint flags) => ((flags >> 7) & 0x7) switch
    {
        1 => "minimal optimisation",
        2 => "optimised at once",
        3 => "tier 0",
        4 => "tier 1",
        5 => "tier 1 on stack replacement",
        6 => "tier 0 instrumented",
        7 => "tier 1 instrumented",
        _ => "unknown tier",
    };

    [DllImport("libc", SetLastError = false)]
    private static extern int gettid();

    private readonly record struct Compiled(long ThreadId, DateTime At, string Method, string Tier);
}
