using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// Plays named clips on its object and the object's children, each with its own time and speed.
/// Playing a clip stops the others, as they usually drive the same transforms. Time moves on and
/// the pose is applied in the player's Update.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly List<ClipState> _clips = new();
    private readonly Dictionary<string, ClipState> _byName = new(StringComparer.Ordinal);

    // Most players stand still most of the time (a station's open animation plays once): the world
    // passes a player by while none of its clips plays.
    public ClipPlayer() => Resting = true;

    /// <summary>The clips in the order they were added.</summary>
    public IReadOnlyList<ClipState> Clips => _clips;

    /// <summary>The state of clip <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">The player has no clip of that name.</exception>
    public ClipState this[string name] =>
        _byName.TryGetValue(name, out var state)
            ? state
            : throw new KeyNotFoundException($"The clip player on '{GameObject.Name}' has no clip '{name}'.");

    /// <summary>Whether some clip is playing.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (var state in _clips) if (state.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Adds a clip, stopped at time 0 with speed 1.</summary>
    /// <exception cref="ArgumentException">A clip of that name is already there.</exception>
    public ClipState AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new ClipState(clip);
        if (!_byName.TryAdd(clip.Name, state))
        {
            throw new ArgumentException($"The clip player on '{GameObject.Name}' already has a clip '{clip.Name}'.", nameof(clip));
        }
        _clips.Add(state);
        return state;
    }

    /// <summary>Whether the player has a clip named <paramref name="name"/>.</summary>
    public bool HasClip(string name) => _byName.ContainsKey(name);

    /// <summary>
    /// Plays clip <paramref name="name"/> from its current time and stops every other clip. Set its
    /// <see cref="ClipState.Time"/> to 0 first to start it over.
    /// </summary>
    public void Play(string name)
    {
        var state = this[name];
        foreach (var other in _clips) if (other != state) Halt(other);
        state.Bind(Transform);
        state.IsPlaying = true;
        Resting = false;
    }

    /// <summary>Stops clip <paramref name="name"/> and rewinds it; the pose stays as it is.</summary>
    public void Stop(string name) => Halt(this[name]);

    /// <summary>Stops and rewinds every clip.</summary>
    public void StopAll()
    {
        foreach (var state in _clips) Halt(state);
    }

    /// <summary>Whether clip <paramref name="name"/> is playing; false for a name the player does not have.</summary>
    public bool IsPlaying(string name) => _byName.TryGetValue(name, out var state) && state.IsPlaying;

    protected override void Update()
    {
        float deltaTime = World.Time.DeltaTime;
        bool playing = false;
        foreach (var state in _clips)
        {
            if (state.IsPlaying && !state.Advance(deltaTime)) state.IsPlaying = false;
            playing |= state.IsPlaying;
        }
        Resting = !playing;
    }

    private static void Halt(ClipState state)
    {
        state.IsPlaying = false;
        state.Time = 0f;
    }
}
