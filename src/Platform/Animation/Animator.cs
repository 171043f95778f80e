using System.Runtime.InteropServices;
using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// A state machine for animated figures: named states, each playing one clip, with jumps and
/// cross-fades between them. While fading, the outgoing and incoming poses are blended (positions
/// and scales lerped, rotations slerped). Transforms a state does not drive return to the pose they
/// had when the animator first ran. The first state added is the one the animator starts in.
/// </summary>
public sealed class Animator : Component
{
    // Rounding of float frame times must not stretch a fade by one frame.
    private const float FadeEpsilon = 1e-5f;

    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly List<PoseChannel> _channels = new();
    private readonly Dictionary<(string Path, AnimatedProperty Property), int> _channelIndex = new();
    private PoseValue[] _from = [];
    private PoseValue[] _to = [];
    private PoseValue[] _output = [];
    private bool _bound;

    private AnimatorState? _current;
    private float _time;
    private AnimatorState? _previous;
    private float _previousTime;
    private bool _fadingFromSnapshot;
    private float _fadeElapsed;
    private float _fadeDuration;

    /// <summary>The state playing, or being faded to; empty before any state exists.</summary>
    public string CurrentStateName => _current?.Name ?? "";

    /// <summary>The length in seconds of the current state's clip (0 before any state exists).</summary>
    public float CurrentStateLength => _current?.Clip.Length ?? 0f;

    /// <summary>Whether the current state's clip loops.</summary>
    public bool CurrentStateLoops => _current?.Clip.Loops ?? false;

    /// <summary>
    /// How far the current state has played, in lengths of its clip; it keeps rising past 1 while a
    /// looping state goes round. Set it (with <see cref="Speed"/> 0) to hold a pose.
    /// </summary>
    public float NormalizedTime
    {
        get => _current is null ? 0f : _time / _current.Clip.Length;
        set { if (_current is not null) _time = value * _current.Clip.Length; }
    }

    /// <summary>
    /// The poses move only what is drawn (a figure's limbs), nothing the game reads. In an
    /// <see cref="World.Unseen"/> world such an animator keeps its states, times and fades going but
    /// leaves the transforms alone.
    /// </summary>
    public bool OnlyForShow { get; set; }

    /// <summary>How fast every state and fade runs against game time (1 is normal, 0 freezes).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Sets a named flag the figure's own code reads (a walking flag); unknown names start false.</summary>
    public void SetBool(string name, bool value) => _parameters[name] = value ? 1f : 0f;

    /// <summary>A named flag; false when never set.</summary>
    public bool GetBool(string name) => _parameters.TryGetValue(name, out float value) && value != 0f;

    /// <summary>Sets a named number the figure's own code reads (a blend between idle and run); unknown names start 0.</summary>
    public void SetFloat(string name, float value) => _parameters[name] = value;

    /// <summary>A named number; 0 when never set.</summary>
    public float GetFloat(string name) => _parameters.GetValueOrDefault(name);

    /// <summary>Whether a cross-fade is under way.</summary>
    public bool IsInTransition => _fadeDuration > 0f;

    /// <summary>The length in seconds of the cross-fade under way, 0 when there is none.</summary>
    public float TransitionDuration => _fadeDuration;

    /// <summary>Adds state <paramref name="name"/> playing <paramref name="clip"/>; the first one added becomes current.</summary>
    /// <exception cref="ArgumentException">A state of that name is already there.</exception>
    public void AddState(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        var state = new AnimatorState(name, clip);
        if (!_byName.TryAdd(name, state)) throw new ArgumentException($"The animator on '{GameObject.Name}' already has a state '{name}'.", nameof(name));
        _states.Add(state);
        _current ??= state;
        _bound = false;
    }

    /// <summary>Back to the first state at its start, no fade, no parameters, normal speed: as a new animator begins.</summary>
    public void Rewind()
    {
        EndFade();
        _current = _states.Count > 0 ? _states[0] : null;
        _time = 0f;
        _previousTime = 0f;
        _parameters.Clear();
        Speed = 1f;
    }

    /// <summary>Whether there is a state named <paramref name="name"/>.</summary>
    public bool HasState(string name) => _byName.ContainsKey(name);

    /// <summary>Jumps to <paramref name="state"/> at <paramref name="normalizedTime"/> without blending.</summary>
    /// <exception cref="KeyNotFoundException">There is no such state.</exception>
    public void Play(string state, float normalizedTime = 0f)
    {
        var next = Lookup(state);
        EndFade();
        _current = next;
        _time = normalizedTime * next.Clip.Length;
    }

    /// <summary>
    /// Blends from the current pose into <paramref name="state"/>, started from its beginning, over
    /// <paramref name="normalizedDuration"/> times the length of the CURRENT state: 0.05 from a 2 s
    /// state is a 0.1 s fade. A duration of 0 or less jumps like <see cref="Play"/>.
    /// </summary>
    /// <exception cref="KeyNotFoundException">There is no such state.</exception>
    public void CrossFade(string state, float normalizedDuration)
    {
        var next = Lookup(state);
        float seconds = normalizedDuration * CurrentStateLength;
        if (_current is null || !(seconds > 0f))
        {
            Play(state);
            return;
        }

        if (IsInTransition)
        {
            // Interrupting a fade: start from what is on screen now rather than popping.
            EnsureBound();
            Array.Copy(_output, _from, _output.Length);
            _fadingFromSnapshot = true;
            _previous = null;
        }
        else
        {
            _fadingFromSnapshot = false;
            _previous = _current;
            _previousTime = _time;
        }
        _current = next;
        _time = 0f;
        _fadeElapsed = 0f;
        _fadeDuration = seconds;
    }

    protected override void Update()
    {
        if (_current is null) return;
        EnsureBound();
        var world = World;
        bool posing = !(OnlyForShow && world.Unseen);
        float deltaTime = world.Time.DeltaTime * Speed;
        _time += deltaTime;
        if (posing) SamplePose(_current, _time, _to);

        if (!IsInTransition)
        {
            if (posing) ApplyPose(_to);
            return;
        }

        _fadeElapsed += deltaTime;
        float weight = _fadeElapsed + FadeEpsilon >= _fadeDuration ? 1f : Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        if (!_fadingFromSnapshot && _previous is not null)
        {
            _previousTime += deltaTime;
            if (posing) SamplePose(_previous, _previousTime, _from);
        }
        if (posing)
        {
            for (int i = 0; i < _output.Length; i++)
            {
                _output[i] = PoseValue.Blend(_from[i], _to[i], weight, _channels[i].Property);
            }
        }
        if (weight >= 1f) EndFade();
        if (posing) ApplyPose(_output);
    }

    private AnimatorState Lookup(string state) =>
        _byName.TryGetValue(state, out var found)
            ? found
            : throw new KeyNotFoundException($"The animator on '{GameObject.Name}' has no state '{state}'.");

    private void EndFade()
    {
        _fadeDuration = 0f;
        _fadeElapsed = 0f;
        _previous = null;
        _fadingFromSnapshot = false;
    }

    private void SamplePose(AnimatorState state, float time, PoseValue[] into)
    {
        var channels = CollectionsMarshal.AsSpan(_channels);
        foreach (int i in state.RestingChannels) into[i] = channels[i].Rest;
        float at = state.Clip.SampleTime(time);
        var tracks = state.Clip.Tracks;
        for (int i = 0; i < tracks.Count; i++) into[state.Channels[i]] = tracks[i].Sample(at);
    }

    private void ApplyPose(PoseValue[] pose)
    {
        if (pose != _output) Array.Copy(pose, _output, pose.Length);
        var channels = CollectionsMarshal.AsSpan(_channels);
        for (int i = 0; i < pose.Length; i++)
        {
            ref readonly var channel = ref channels[i];
            if (channel.Target is null || channel.Target.GameObject.IsDestroyed) continue;
            pose[i].ApplyTo(channel.Target, channel.Property);
        }
    }

    private static int[] Undriven(int[] driven, int count)
    {
        var resting = new List<int>(count);
        for (int channel = 0; channel < count; channel++)
        {
            if (Array.IndexOf(driven, channel) < 0) resting.Add(channel);
        }
        return [.. resting];
    }

    /// <summary>
    /// Gives every (path, property) pair any state drives one channel, recording its rest value the
    /// first time it is seen; states added later only add channels, so earlier ones keep their rest.
    /// </summary>
    private void EnsureBound()
    {
        if (_bound) return;
        foreach (var state in _states)
        {
            var tracks = state.Clip.Tracks;
            for (int i = 0; i < tracks.Count; i++)
            {
                var key = (tracks[i].Path, tracks[i].Property);
                if (!_channelIndex.TryGetValue(key, out int channel))
                {
                    channel = _channels.Count;
                    _channelIndex[key] = channel;
                    var target = Transform.Find(tracks[i].Path);
                    var rest = target is null ? default : PoseValue.Capture(target, tracks[i].Property);
                    _channels.Add(new PoseChannel(target, tracks[i].Property, rest));
                }
                state.Channels[i] = channel;
            }
        }

        int count = _channels.Count;
        foreach (var state in _states) state.RestingChannels = Undriven(state.Channels, count);

        int known = _output.Length;
        Array.Resize(ref _from, count);
        Array.Resize(ref _to, count);
        Array.Resize(ref _output, count);
        for (int i = known; i < count; i++) _output[i] = _channels[i].Rest;
        _bound = true;
    }
}
