using System.Reflection;

namespace Platform.Core;

/// <summary>
/// One-shot named timers: call a component's parameterless method by name after a delay of game
/// time. They fire in the routine phase of the first frame whose clock has reached the due time.
/// </summary>
public sealed class TimerQueue
{
    private const double TimeEpsilon = 1e-6;
    private static readonly Dictionary<(Type, string), MethodInfo> Methods = new();

    private readonly World _world;
    private readonly List<Timer> _timers = new();

    // Timers that fired or were cancelled, kept for the next ones: a game retrying something every few seconds schedules for ever.
    private readonly Stack<Timer> _spare = new();

    internal TimerQueue(World world) => _world = world;

    /// <summary>The number of timers waiting.</summary>
    public int Count => _timers.Count;

    internal void Schedule(Component owner, string methodName, float seconds)
    {
        var method = FindMethod(owner.GetType(), methodName);
        var timer = _spare.Count > 0 ? _spare.Pop() : new Timer();
        timer.Set(owner, methodName, method, _world.Time.TimePrecise + Math.Max(0f, seconds));
        _timers.Add(timer);
    }

    internal bool ScheduleOnce(Component owner, string methodName, float seconds)
    {
        if (IsPending(owner, methodName)) return false;
        Schedule(owner, methodName, seconds);
        return true;
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (var t in _timers) if (t.Owner == owner && t.Name == methodName && !t.Cancelled) return true;
        return false;
    }

    internal void Cancel(Component owner, string? methodName)
    {
        foreach (var t in _timers)
        {
            if (t.Owner == owner && (methodName is null || t.Name == methodName)) t.Cancelled = true;
        }
    }

    internal void Step()
    {
        double now = _world.Time.TimePrecise;
        // Timers scheduled by a firing timer wait at least until the next frame.
        int count = _timers.Count;
        for (int i = 0; i < count; i++)
        {
            var timer = _timers[i];
            if (timer.Cancelled || timer.Owner.IsDestroyed) { timer.Cancelled = true; continue; }
            if (now + TimeEpsilon < timer.Due) continue;
            timer.Cancelled = true;
            try
            {
                timer.Method.Invoke(timer.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                _world.ReportException(timer.Owner, timer.Name, e.InnerException ?? e);
            }
        }
        RemoveCancelled();
    }

    private void RemoveCancelled()
    {
        int kept = 0;
        for (int i = 0; i < _timers.Count; i++)
        {
            var timer = _timers[i];
            if (timer.Cancelled)
            {
                timer.Clear();
                _spare.Push(timer);
            }
            else
            {
                _timers[kept++] = timer;
            }
        }
        _timers.RemoveRange(kept, _timers.Count - kept);
    }

    private static MethodInfo FindMethod(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var cached)) return cached;
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new ArgumentException($"{type.Name} has no parameterless method '{name}' to invoke.", nameof(name));
            Methods[(type, name)] = method;
            return method;
        }
    }

    private sealed class Timer
    {
        public Component Owner { get; private set; } = null!;
        public string Name { get; private set; } = "";
        public MethodInfo Method { get; private set; } = null!;
        public double Due { get; private set; }
        public bool Cancelled { get; set; }

        public void Set(Component owner, string name, MethodInfo method, double due)
        {
            Owner = owner;
            Name = name;
            Method = method;
            Due = due;
            Cancelled = false;
        }

        // A kept timer holds on to no component.
        public void Clear()
        {
            Owner = null!;
            Method = null!;
        }
    }
}
