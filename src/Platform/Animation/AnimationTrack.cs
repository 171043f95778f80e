using System.Numerics;

namespace Platform.Animation;

/// <summary>One property of one transform (found by child path from the animated object) over time.</summary>
internal sealed class AnimationTrack
{
    private readonly VectorCurve? _curve;
    private readonly (float Time, bool Active)[] _activeKeys;

    public AnimationTrack(string path, AnimatedProperty property, VectorCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        Path = path;
        Property = property;
        _curve = curve;
        _activeKeys = [];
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
        if (_curve is null) return new PoseValue(Vector3.Zero, Quaternion.Identity, ActiveAt(time));
        var value = _curve.Evaluate(time);
        return Property == AnimatedProperty.Rotation ? PoseValue.FromEuler(value) : new PoseValue(value, Quaternion.Identity, false);
    }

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
