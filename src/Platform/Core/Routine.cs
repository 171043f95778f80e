using System.Collections;

namespace Platform.Core;

/// <summary>A running step-wise routine; yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    private IEnumerator? _outer;
    // Only a routine that yields another one needs room for more than its own steps.
    private Stack<IEnumerator>? _nested;

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; private set; } = null!;

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal long StartFrame { get; private set; }
    internal object? Waiting { get; set; }
    internal double WaitUntilTime { get; set; }

    /// <summary>Whether the starter kept this object; one nobody holds is used again for a later routine.</summary>
    internal bool HeldByCaller { get; private set; }

    internal IEnumerator? Current => _nested is { Count: > 0 } ? _nested.Peek() : _outer;

    internal void Begin(Component owner, IEnumerator steps, long startFrame, bool heldByCaller)
    {
        Owner = owner;
        _outer = steps;
        StartFrame = startFrame;
        HeldByCaller = heldByCaller;
        IsDone = false;
        Waiting = null;
        WaitUntilTime = 0;
    }

    internal void Push(IEnumerator nested) => (_nested ??= new Stack<IEnumerator>()).Push(nested);

    internal void Pop()
    {
        if (_nested is { Count: > 0 }) _nested.Pop();
        else _outer = null;
    }

    /// <summary>Lets go of the finished routine's owner and steps before the object waits for reuse.</summary>
    internal void Clear()
    {
        Owner = null!;
        _outer = null;
        _nested?.Clear();
        Waiting = null;
    }
}
