using System.Collections;
using Platform.Routines;

namespace Game.Stations;

/// <summary>
/// The routines that wait for a flying unit to land and then show it where it landed. A busy
/// restaurant lands a unit every few frames, so a station keeps the finished ones and the wait
/// they yield for the next flights instead of building new ones.
/// </summary>
internal sealed class Landings
{
    private readonly Stack<Landing> _spare = new();
    private WaitSeconds? _wait;

    /// <summary>A routine that waits <paramref name="seconds"/>, then calls <paramref name="landed"/> with <paramref name="argument"/>.</summary>
    public IEnumerator After(float seconds, Action<int> landed, int argument)
    {
        if (_wait is null || _wait.Duration != seconds) _wait = Wait.Seconds(seconds);
        var landing = _spare.Count > 0 ? _spare.Pop() : new Landing(this);
        landing.Begin(_wait, landed, argument);
        return landing;
    }

    private sealed class Landing(Landings owner) : IEnumerator
    {
        private WaitSeconds? _wait;
        private Action<int>? _landed;
        private int _argument;
        private bool _waited;

        public object? Current { get; private set; }

        public void Begin(WaitSeconds wait, Action<int> landed, int argument)
        {
            _wait = wait;
            _landed = landed;
            _argument = argument;
            _waited = false;
        }

        public bool MoveNext()
        {
            if (_landed is not { } landed)
            {
                Current = null;
                return false;
            }
            if (!_waited)
            {
                _waited = true;
                Current = _wait;
                return true;
            }
            Current = null;
            _landed = null;
            landed(_argument);
            owner._spare.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
