using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> at the left edge to <see cref="MaxValue"/> at the
/// right. Pressing sets the value under the pointer and dragging follows it; each change the
/// player makes raises <see cref="ValueChanged"/>.
/// </summary>
public sealed class Slider : Control
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>The value at the left end.</summary>
    public float MinValue
    {
        get => _min;
        set { _min = value; _value = Constrain(_value); }
    }

    /// <summary>The value at the right end.</summary>
    public float MaxValue
    {
        get => _max;
        set { _max = value; _value = Constrain(_value); }
    }

    /// <summary>Only whole values (rounded to the nearest).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; _value = Constrain(_value); }
    }

    /// <summary>The value, kept within the range (and whole when asked); setting it from code raises nothing.</summary>
    public float Value
    {
        get => _value;
        set => _value = Constrain(value);
    }

    /// <summary>Where the value sits in the range, 0 at the left to 1 at the right.</summary>
    public float NormalizedValue => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);

    /// <summary>The track's colour right of the handle.</summary>
    public Color TrackColor { get; set; } = new(200, 200, 200);

    /// <summary>The track's colour left of the handle.</summary>
    public Color FillColor { get; set; } = new(255, 152, 0);

    /// <summary>The round handle's colour.</summary>
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Raised with the new value when the player moves the slider to a different value.</summary>
    public event Action<float>? ValueChanged;

    private protected override void OnPressed(Vector2 point) => SetFromPointer(point.X);

    private protected override void OnDragged(Vector2 point) => SetFromPointer(point.X);

    internal override void AddCommands(List<OverlayCommand> commands, ITextMeasurer measurer)
    {
        var rect = ScreenRect;
        float shade = Interactable ? 1f : 0.7f;
        float trackHeight = rect.Height * 0.4f;
        var track = new RectangleF(rect.X, rect.Y + (rect.Height - trackHeight) / 2f, rect.Width, trackHeight);
        float handleX = rect.X + rect.Width * NormalizedValue;

        AddShape(commands, OverlayCommandKind.Rect, track, TrackColor.Shade(shade), trackHeight / 2f);
        AddShape(commands, OverlayCommandKind.Rect, track with { Width = handleX - rect.X }, FillColor.Shade(shade), trackHeight / 2f);
        AddShape(commands, OverlayCommandKind.Circle, new RectangleF(handleX - rect.Height / 2f, rect.Y, rect.Height, rect.Height), HandleColor.Shade(shade));
    }

    private void SetFromPointer(float x)
    {
        var rect = ScreenRect;
        float t = rect.Width <= 0f ? 0f : Math.Clamp((x - rect.X) / rect.Width, 0f, 1f);
        float value = Constrain(_min + (_max - _min) * t);
        if (value == _value) return;
        _value = value;
        ValueChanged?.Invoke(value);
    }

    private float Constrain(float value)
    {
        float low = MathF.Min(_min, _max);
        float high = MathF.Max(_min, _max);
        value = Math.Clamp(value, low, high);
        if (!_wholeNumbers) return value;
        // Rounding may step just outside the range; the nearest whole number inside wins then.
        float whole = MathF.Round(value);
        return whole < low ? MathF.Ceiling(low) : whole > high ? MathF.Floor(high) : whole;
    }
}
