using System.Numerics;

namespace Platform.Raylib.Scene;

/// <summary>
/// The desktop stand-in for a phone's vibration: the picture jitters by a few pixels and settles
/// within a fifth of a second. The jitter is a fixed mix of sines, so it takes nothing from the
/// game's random source.
/// </summary>
internal sealed class CameraShake
{
    public const float Duration = 0.2f;
    public const float Amplitude = 4f;

    private float _left;
    private float _elapsed;

    /// <summary>Starts (or restarts) a shake.</summary>
    public void Start()
    {
        _left = Duration;
        _elapsed = 0f;
    }

    /// <summary>Moves the shake on by <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds)
    {
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - seconds);
        _elapsed += seconds;
    }

    /// <summary>How far the picture is pushed now, in pixels; zero when no shake is running.</summary>
    public Vector2 Offset
    {
        get
        {
            if (_left <= 0f) return Vector2.Zero;
            float strength = Amplitude * (_left / Duration);
            float t = _elapsed * MathF.Tau;
            var wobble = new Vector2(MathF.Sin(t * 31f) + 0.4f * MathF.Sin(t * 53f), MathF.Cos(t * 37f) + 0.4f * MathF.Sin(t * 47f));
            return wobble / 1.4f * strength;
        }
    }
}
