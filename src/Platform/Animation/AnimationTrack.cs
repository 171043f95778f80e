using System.Numerics;

namespace Platform.Animation;

/// <summary>One property of one transform (found by child path from the animated object) over time.</summary>
internal sealed class AnimationTrack
{
    private readonly VectorCurve? _curve;
    private readonly (float Time, bool Active)[] _activeKeys;

    // A single-key curve samples the same at every time; a customer's clips are mostly such
    // tracks, holding a limb in place, so the value (an Euler conversion for rotations) is made once.
    private readonly PoseValue? _constant;

    public AnimationTrack(string path, AnimatedProperty property, VectorCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        Path = path;
        Property = property;
        _curve = curve;
        _activeKeys = [];
        if (curve.IsConstant) _constant = FromCurve(curve.Evaluate(0f));
    }

    public AnimationTrack(string path, (float Time, bool Active)[] activeKeys)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        Property = AnimatedProperty.Active;
        _activeKeys = activeKeys;
    }

    /// <summary>Child path from the animated object; "" is the object itself.</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    public PoseValue Sample(float time)
    {
        if (_constant is { } constant) return constant;
        if (_curve is null) return new PoseValue(Vector3.Zero, Quaternion.Identity, ActiveAt(time));
        return FromCurve(_curve.Evaluate(time));
    }

    private PoseValue FromCurve(Vector3 value) =>
        Property == AnimatedProperty.Rotation ? PoseValue.FromEuler(value) : new PoseValue(value, Quaternion.Identity, false);

    private bool ActiveAt(float time)
    {
        bool active = _activeKeys[0].Active;
        foreach (var key in _activeKeys)
        {
            if (key.Time > time) break;
            active = key.Active;
        }
        return active;
    }
}
