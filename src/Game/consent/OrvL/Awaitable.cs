using System.Collections;

namespace Orv.OrvL;

/// <summary>
/// A step-wise operation with a result. Yield it from a routine to wait for it (it runs inside
/// that routine, on the main thread), then read <see cref="Result"/>.
/// </summary>
public sealed class Awaitable<T> : IEnumerator
{
    private readonly IEnumerator _steps;
    private T? _result;
    private bool _hasResult;

    private Awaitable(Func<Action<T>, IEnumerator> steps) => _steps = steps(Complete);

    /// <summary>True once the steps have run to their end.</summary>
    public bool IsDone { get; private set; }

    /// <summary>What the steps completed with; only once <see cref="IsDone"/>.</summary>
    public T Result => IsDone ? _result! : throw new InvalidOperationException("The operation has not finished yet.");

    /// <summary>An operation whose <paramref name="steps"/> hand their result to the callback they are given, as their last act.</summary>
    public static Awaitable<T> Run(Func<Action<T>, IEnumerator> steps) => new(steps);

    object? IEnumerator.Current => _steps.Current;

    bool IEnumerator.MoveNext()
    {
        if (IsDone) return false;
        if (_steps.MoveNext()) return true;
        if (!_hasResult) throw new InvalidOperationException("The operation ended without a result.");
        IsDone = true;
        return false;
    }

    void IEnumerator.Reset() => throw new NotSupportedException();

    private void Complete(T value)
    {
        _result = value;
        _hasResult = true;
    }
}
