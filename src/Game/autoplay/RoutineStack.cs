using System.Collections;

namespace Game.AutoPlay;

/// <summary>
/// Runs a routine that may yield other routines: a yielded routine runs to its end before the one
/// that yielded it goes on, within the same frame; a null yield ends the frame.
/// </summary>
internal sealed class RoutineStack
{
    private readonly Stack<IEnumerator> _running = new();

    /// <summary>Starts <paramref name="routine"/> in place of whatever was running.</summary>
    public void Start(IEnumerator routine)
    {
        _running.Clear();
        _running.Push(routine);
    }

    /// <summary>Forgets whatever was running.</summary>
    public void Clear() => _running.Clear();

    /// <summary>Whether a routine is still running.</summary>
    public bool IsRunning => _running.Count > 0;

    /// <summary>Runs the routines until one yields null or the outermost one ends.</summary>
    public void Step()
    {
        while (_running.TryPeek(out var top))
        {
            if (!top.MoveNext())
            {
                _running.Pop();
                continue;
            }
            if (top.Current is IEnumerator inner)
            {
                _running.Push(inner);
                continue;
            }
            return;
        }
    }
}
