using System.Collections;
using Platform.Routines;

namespace Platform.Core;

/// <summary>
/// Runs the world's step-wise routines. A routine runs up to its first yield when started, then
/// resumes once per frame, after the frame's updates, whenever what it waits for is over.
/// </summary>
public sealed class RoutineRunner
{
    // Rounding of float frame times must not push a wait one frame late.
    private const double TimeEpsilon = 1e-6;

    private readonly World _world;
    private readonly List<Routine> _running = new();
    private readonly Stack<Routine> _spare = new();

    internal RoutineRunner(World world) => _world = world;

    /// <summary>The number of routines still running.</summary>
    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine();
        routine.Begin(owner, steps, _world.Time.FrameCount, heldByCaller: true);
        Run(routine);
        return routine;
    }

    /// <summary>Starts a routine nobody holds on to: once it ends, its object serves a later one.</summary>
    internal void StartUnheld(Component owner, IEnumerator steps)
    {
        var routine = _spare.Count > 0 ? _spare.Pop() : new Routine();
        routine.Begin(owner, steps, _world.Time.FrameCount, heldByCaller: false);
        Run(routine);
    }

    private void Run(Routine routine)
    {
        Advance(routine);
        if (!routine.IsDone) _running.Add(routine);
        else Recycle(routine);
    }

    private void Recycle(Routine routine)
    {
        if (routine.HeldByCaller) return;
        routine.Clear();
        _spare.Push(routine);
    }

    internal void Stop(Routine routine) => routine.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in _running) if (r.Owner == owner) r.IsDone = true;
    }

    internal void Step()
    {
        long frame = _world.Time.FrameCount;
        for (int i = 0; i < _running.Count; i++)
        {
            var routine = _running[i];
            // A routine started during this frame already ran its first step; it resumes next frame.
            if (routine.IsDone || routine.StartFrame == frame) continue;
            if (routine.Owner.IsDestroyed) { routine.IsDone = true; continue; }
            if (IsWaiting(routine)) continue;
            Advance(routine);
        }
        RemoveDone();
    }

    private void RemoveDone()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var routine = _running[i];
            if (routine.IsDone) Recycle(routine);
            else _running[kept++] = routine;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private bool IsWaiting(Routine routine)
    {
        switch (routine.Waiting)
        {
            case null:
                return false;
            case WaitSeconds seconds:
                double now = seconds.RealTime ? _world.Time.UnscaledTime : _world.Time.TimePrecise;
                return now + TimeEpsilon < routine.WaitUntilTime;
            case WaitUntil until:
                return !until.Condition();
            case Task task:
                return !task.IsCompleted;
            case Routine other:
                return !other.IsDone;
            default:
                return false;
        }
    }

    private void Advance(Routine routine)
    {
        while (true)
        {
            var current = routine.Current;
            if (current is null) { routine.IsDone = true; return; }

            bool moved;
            try
            {
                moved = current.MoveNext();
            }
            catch (Exception e)
            {
                routine.IsDone = true;
                _world.ReportException(routine.Owner, "routine", e);
                return;
            }

            if (!moved)
            {
                routine.Pop();
                if (routine.Current is null) { routine.IsDone = true; return; }
                continue; // the enclosing routine goes on in the same frame
            }

            var yielded = current.Current;
            if (yielded is IEnumerator nested)
            {
                routine.Push(nested);
                continue;
            }
            routine.Waiting = yielded;
            // A task finishes off the frame loop, so it counts as outside work the host keeps pace with.
            if (yielded is Task task) _world.InFlight.Track(task, $"task awaited by {routine.Owner.GetType().Name}");
            if (yielded is WaitSeconds seconds)
            {
                double now = seconds.RealTime ? _world.Time.UnscaledTime : _world.Time.TimePrecise;
                routine.WaitUntilTime = now + seconds.Duration;
            }
            return;
        }
    }
}
