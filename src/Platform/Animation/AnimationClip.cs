namespace Platform.Animation;

/// <summary>
/// A named animation written in code: tracks that drive the local position, rotation (Euler
/// degrees), scale or active flag of the object itself ("") or of a child found by path.
/// Build it with the chained methods:
/// <code>
/// new AnimationClip("anim_deploy_in", 0.2f)
///     .Scale("", VectorCurve.Smooth((0f, Vector3.One), (0.2f, new Vector3(1.15f))))
///     .Active("Fill", (0f, true));
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();

    /// <param name="name">The name the clip is played by.</param>
    /// <param name="length">Seconds from start to end; above zero.</param>
    /// <param name="wrapMode">What happens at the end.</param>
    public AnimationClip(string name, float length, ClipWrapMode wrapMode = ClipWrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above zero.");
        }
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    /// <summary>The name the clip is played by.</summary>
    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Length { get; }

    /// <summary>What happens at the end.</summary>
    public ClipWrapMode WrapMode { get; }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loops => WrapMode == ClipWrapMode.Loop;

    internal IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Drives the local position of the object at <paramref name="path"/>.</summary>
    public AnimationClip Position(string path, VectorCurve curve) => Add(new AnimationTrack(path, AnimatedProperty.Position, curve));

    /// <summary>Drives the local rotation, as Euler degrees, of the object at <paramref name="path"/>; whole turns are kept.</summary>
    public AnimationClip Rotation(string path, VectorCurve eulerDegrees) => Add(new AnimationTrack(path, AnimatedProperty.Rotation, eulerDegrees));

    /// <summary>Drives the local scale of the object at <paramref name="path"/>.</summary>
    public AnimationClip Scale(string path, VectorCurve curve) => Add(new AnimationTrack(path, AnimatedProperty.Scale, curve));

    /// <summary>Shows and hides the object at <paramref name="path"/>: each key holds until the next.</summary>
    public AnimationClip Active(string path, params (float Time, bool Active)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException($"Clip '{Name}': an active track needs at least one key.", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time <= keys[i - 1].Time) throw new ArgumentException($"Clip '{Name}': active key times must rise.", nameof(keys));
        }
        return Add(new AnimationTrack(path, [.. keys]));
    }

    /// <summary>The time inside the clip that <paramref name="time"/> seconds of play show.</summary>
    internal float SampleTime(float time)
    {
        if (!Loops) return Math.Clamp(time, 0f, Length);
        float wrapped = time % Length;
        return wrapped < 0f ? wrapped + Length : wrapped;
    }

    private AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }
}
