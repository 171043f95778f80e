using Platform.Core;

namespace Platform.Animation;

/// <summary>One clip of a <see cref="ClipPlayer"/> with its own play time and speed.</summary>
public sealed class ClipState
{
    // Rounding of float frame times must not keep a one-shot clip playing one frame too long.
    private const float EndEpsilon = 1e-5f;

    private readonly Transform?[] _targets;
    private bool _bound;

    internal ClipState(AnimationClip clip)
    {
        Clip = clip;
        _targets = new Transform?[clip.Tracks.Count];
    }

    /// <summary>The clip itself.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The clip's name.</summary>
    public string Name => Clip.Name;

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Seconds into the clip; looping clips keep counting past the end.</summary>
    public float Time { get; set; }

    /// <summary>How fast the clip's time runs against game time (1 is normal, 0 holds).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The time as a fraction of the length.</summary>
    public float NormalizedTime
    {
        get => Time / Length;
        set => Time = value * Length;
    }

    /// <summary>Whether the clip is playing.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Finds the transforms the tracks drive, again if one of them has been destroyed.</summary>
    internal void Bind(Transform root)
    {
        if (_bound && !AnyTargetDestroyed()) return;
        var tracks = Clip.Tracks;
        for (int i = 0; i < tracks.Count; i++) _targets[i] = root.Find(tracks[i].Path);
        _bound = true;
    }

    /// <summary>Moves the time on by <paramref name="deltaTime"/> and poses the targets; false once a one-shot clip ended.</summary>
    internal bool Advance(float deltaTime)
    {
        Time += deltaTime * Speed;
        bool ended = Clip.WrapMode == ClipWrapMode.Once && (Speed >= 0f ? Time + EndEpsilon >= Length : Time <= EndEpsilon);
        if (Clip.WrapMode != ClipWrapMode.Loop) Time = Math.Clamp(Time, 0f, Length);
        Sample();
        if (ended) Time = 0f;
        return !ended;
    }

    private void Sample()
    {
        float at = Clip.SampleTime(Time);
        var tracks = Clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = _targets[i];
            if (target is null || target.GameObject.IsDestroyed) continue;
            tracks[i].Sample(at).ApplyTo(target, tracks[i].Property);
        }
    }

    private bool AnyTargetDestroyed()
    {
        foreach (var target in _targets)
        {
            if (target is not null && target.GameObject.IsDestroyed) return true;
        }
        return false;
    }
}
