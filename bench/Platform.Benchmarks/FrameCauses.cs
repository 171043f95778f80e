using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;
using Platform.Benchmarks.Fixtures;
using Platform.Core;
using Platform.Hosting;
using Platform.Navigation;

namespace Platform.Benchmarks;

/// <summary>
/// Steps the full restaurant frame by frame and, for every frame slower than a threshold, keeps what
/// happened in it: the phases that took the time; what the game did (a rebuild of the walkable
/// surface, destination fields swept for new paths, customers or cars leaving or arriving); and what
/// the runtime and the system did meanwhile (collections, code compiled on the game's thread or by
/// the background compiler, time the thread spent off the processor, context switches, page faults).
/// </summary>
internal sealed class FrameCauses(FullRestaurant run, double thresholdMs) : IDisposable
{
    private readonly RuntimeEvents _runtime = new();
    private readonly long _gameThread = RuntimeEvents.CurrentThreadId;
    private readonly World _world = run.World;
    private readonly string[] _phases = run.World.FramePhases.ToArray();
    private readonly long[] _phaseEnds = new long[run.World.FramePhases.Count()];
    private readonly GameObject?[] _customers = new GameObject?[run.CustomerSlots.Length];
    private readonly GameObject?[] _cars = new GameObject?[run.CarSlots.Length];
    private readonly List<SlowFrame> _slow = new();

    /// <summary>What keeping the slow frames allocated on the game's thread, for the harness to leave out of its figure.</summary>
    public long OwnBytes { get; private set; }

    public void Dispose() => _runtime.Dispose();

    /// <summary>Steps a frame unrecorded, as the recorded ones will be stepped.</summary>
    public void Warm() => _world.StepTimingPhases(HeadlessHost.FrameTime, _phaseEnds);

    /// <summary>Steps one frame and returns its time in milliseconds, the signals read outside the timed span.</summary>
    public double Step(int frame)
    {
        var surface = _world.Navigation;
        int version = surface.Version;
        long sweeps = surface.Sweeps;
        Array.Copy(run.CustomerSlots, _customers, _customers.Length);
        Array.Copy(run.CarSlots, _cars, _cars.Length);
        int gen0 = GC.CollectionCount(0);
        var pause = GC.GetTotalPauseDuration();
        long jitHere = JitInfo.GetCompiledMethodCount(currentThread: true);
        long jitAll = JitInfo.GetCompiledMethodCount(currentThread: false);
        var jitTime = JitInfo.GetCompilationTime(currentThread: true);
        var usage = ThreadUsage.Now();
        var startedAt = DateTime.UtcNow;

        long start = Stopwatch.GetTimestamp();
        _world.StepTimingPhases(HeadlessHost.FrameTime, _phaseEnds);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (ms <= thresholdMs) return ms;

        // Read at once, with calls compiled long ago, so that the bookkeeping below counts for nothing.
        var endedAt = DateTime.UtcNow;
        var usageAfter = ThreadUsage.Now();
        int gen0After = GC.CollectionCount(0);
        var pauseAfter = GC.GetTotalPauseDuration();
        long jitHereAfter = JitInfo.GetCompiledMethodCount(currentThread: true);
        long jitAllAfter = JitInfo.GetCompiledMethodCount(currentThread: false);
        var jitTimeAfter = JitInfo.GetCompilationTime(currentThread: true);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _slow.Add(new SlowFrame(
            Frame: frame,
            Milliseconds: ms,
            Collections: gen0After - gen0,
            PauseMilliseconds: (pauseAfter - pause).TotalMilliseconds,
            CompiledHere: jitHereAfter - jitHere,
            CompileMilliseconds: (jitTimeAfter - jitTime).TotalMilliseconds,
            CompiledBeside: jitAllAfter - jitAll - (jitHereAfter - jitHere),
            Usage: usageAfter - usage,
            Rebuilt: surface.Version != version,
            Swept: surface.Sweeps - sweeps,
            CustomersChanged: Changed(_customers, run.CustomerSlots),
            CarsChanged: Changed(_cars, run.CarSlots),
            Phases: Phases(start),
            From: startedAt,
            To: endedAt));
        OwnBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return ms;
    }

    /// <summary>The slow frames counted by cause, then each one (up to <paramref name="listed"/>).</summary>
    public string Report(int listed)
    {
        // The runtime's events arrive on a thread of their own, a little after the fact.
        Thread.Sleep(500);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"  frames over {thresholdMs:0.##} ms: {_slow.Count}\n");
        foreach (var group in _slow.GroupBy(Cause).OrderByDescending(g => g.Count())) text.Append(CultureInfo.InvariantCulture, $"    {group.Count(),5} {group.Key}\n");
        foreach (var slow in _slow.Take(listed)) text.Append("    ").Append(Describe(slow)).Append('\n');
        if (_slow.Count > listed) text.Append(CultureInfo.InvariantCulture, $"    ... and {_slow.Count - listed} more\n");
        return text.ToString();
    }

    // The first signal that accounts for most of the frame names it; our own work is what is left.
    private string Cause(SlowFrame f)
    {
        if (f.Collections > 0) return "garbage collection";
        var stopped = _runtime.StoppedBetween(f.From, f.To);
        if (stopped.Milliseconds > f.Milliseconds / 3) return "every thread stopped by the runtime " + stopped.Reasons;
        if (f.CompileMilliseconds > f.Milliseconds / 3) return "code compiled on the game's thread (first call or tier-up)";
        double off = f.Milliseconds - f.Usage.CpuMilliseconds;
        if (off > f.Milliseconds / 2)
        {
            if (f.Usage.Preemptions > 0) return "thread taken off the processor by the scheduler";
            if (f.Usage.Waits > 0) return f.CompiledBeside > 0 ? "thread stopped while the runtime swapped in compiled code" : "thread waiting (runtime or system)";
            return "thread off the processor, unaccounted";
        }
        if (f.Usage.MajorFaults > 0) return "page faults read from disk";
        if (f.Rebuilt) return "our work: walkable-surface rebuild";
        if (f.Swept > 0) return "our work: new destination fields";
        if (f.CustomersChanged + f.CarsChanged > 0) return "our work: agents leaving or arriving";
        return "our work: none of the above";
    }

    // The three phases that took longest.
    private string Phases(long start)
    {
        var phases = new List<(string Name, double Ms)>();
        long from = start;
        for (int i = 0; i < _phaseEnds.Length; i++)
        {
            phases.Add((_phases[i], Stopwatch.GetElapsedTime(from, _phaseEnds[i]).TotalMilliseconds));
            from = _phaseEnds[i];
        }
        return string.Join(", ", phases.OrderByDescending(p => p.Ms).Take(3).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Name} {p.Ms:F2}")));
    }

    private string Describe(SlowFrame f)
    {
        var compiled = _runtime.CompiledOn(_gameThread, f.From, f.To);
        string methods = compiled.Count > 0 ? "\n      compiled on the game's thread: " + string.Join("; ", compiled) : "";
        var stopped = _runtime.StoppedBetween(f.From, f.To);
        string stops = stopped.Milliseconds > 0 ? string.Create(CultureInfo.InvariantCulture, $"\n      every thread stopped {stopped.Milliseconds:F2} ms {stopped.Reasons}") : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"frame {f.Frame}: {f.Milliseconds:F2} ms [{Cause(f)}] phases: {f.Phases}; " +
            $"game: {(f.Rebuilt ? "rebuild, " : "")}{f.Swept} fields swept, {f.CustomersChanged} customer and {f.CarsChanged} car slots changed; " +
            $"runtime: {f.Collections} collections ({f.PauseMilliseconds:F2} ms paused), {f.CompiledHere} methods compiled here ({f.CompileMilliseconds:F2} ms), {f.CompiledBeside} beside; " +
            $"thread: {f.Usage.CpuMilliseconds:F2} ms on the processor, {f.Usage.Waits} waits, {f.Usage.Preemptions} preemptions, {f.Usage.MinorFaults}/{f.Usage.MajorFaults} page faults{methods}{stops}");
    }

    private static int Changed(GameObject?[] before, GameObject?[] now)
    {
        int changed = 0;
        for (int i = 0; i < before.Length; i++) if (!ReferenceEquals(before[i], now[i])) changed++;
        return changed;
    }

    private readonly record struct SlowFrame(
        int Frame, double Milliseconds, int Collections, double PauseMilliseconds, long CompiledHere, double CompileMilliseconds,
        long CompiledBeside, ThreadUsage Usage, bool Rebuilt, long Swept, int CustomersChanged, int CarsChanged,
        string Phases, DateTime From, DateTime To);
}
