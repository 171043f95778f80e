using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// A vector that changes over a clip's time: keyframes joined by straight lines or by smooth
/// curves, or any function of time. Before the first key and after the last the end values hold.
/// </summary>
public sealed class VectorCurve
{
    private readonly float[] _times;
    private readonly Vector3[] _values;
    private readonly bool _smooth;
    private readonly Func<float, Vector3>? _function;

    private VectorCurve(float[] times, Vector3[] values, bool smooth, Func<float, Vector3>? function)
    {
        _times = times;
        _values = values;
        _smooth = smooth;
        _function = function;
    }

    /// <summary>Keyframes joined by straight lines.</summary>
    public static VectorCurve Linear(params (float Time, Vector3 Value)[] keys) => FromKeys(keys, smooth: false);

    /// <summary>
    /// Keyframes joined by smooth curves that ease out of the first key and into the last, passing
    /// through the keys between without a kink.
    /// </summary>
    public static VectorCurve Smooth(params (float Time, Vector3 Value)[] keys) => FromKeys(keys, smooth: true);

    /// <summary>The same value all the time.</summary>
    public static VectorCurve Constant(Vector3 value) => new([0f], [value], smooth: false, function: null);

    /// <summary>Any function of the clip's time in seconds.</summary>
    public static VectorCurve FromFunction(Func<float, Vector3> function)
    {
        ArgumentNullException.ThrowIfNull(function);
        return new VectorCurve([], [], smooth: false, function);
    }

    /// <summary>Whether the curve has one value for all time: a single key.</summary>
    internal bool IsConstant => _function is null && _times.Length == 1;

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public Vector3 Evaluate(float time)
    {
        if (_function is not null) return _function(time);
        int last = _times.Length - 1;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[last]) return _values[last];

        int found = Array.BinarySearch(_times, time);
        if (found >= 0) return _values[found];
        int i = ~found - 1;
        float span = _times[i + 1] - _times[i];
        float u = (time - _times[i]) / span;
        if (!_smooth) return Vector3.Lerp(_values[i], _values[i + 1], u);

        // Cubic Hermite with tangents taken from the neighbouring keys, flat at both ends.
        var m0 = Tangent(i) * span;
        var m1 = Tangent(i + 1) * span;
        float u2 = u * u, u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * _values[i]
            + (u3 - 2f * u2 + u) * m0
            + (-2f * u3 + 3f * u2) * _values[i + 1]
            + (u3 - u2) * m1;
    }

    private Vector3 Tangent(int i)
    {
        if (i == 0 || i == _times.Length - 1) return Vector3.Zero;
        return (_values[i + 1] - _values[i - 1]) / (_times[i + 1] - _times[i - 1]);
    }

    private static VectorCurve FromKeys((float Time, Vector3 Value)[] keys, bool smooth)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        var times = new float[keys.Length];
        var values = new Vector3[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].Time)) throw new ArgumentException($"Key {i} has no finite time.", nameof(keys));
            if (i > 0 && keys[i].Time <= keys[i - 1].Time)
            {
                throw new ArgumentException($"Key times must rise: key {i} at {keys[i].Time} s follows {keys[i - 1].Time} s.", nameof(keys));
            }
            times[i] = keys[i].Time;
            values[i] = keys[i].Value;
        }
        return new VectorCurve(times, values, smooth, function: null);
    }
}
