using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// What plain and rich labels share: the string, base style, alignment, wrapping to the rect's
/// width, and a layout that is rebuilt only when the text, its style, the rect's width, the scale
/// or the measurer change.
/// </summary>
public abstract class TextWidget : Widget
{
    private readonly List<TextSpan> _spans = new();
    private readonly TextLayout _layout = new();
    private string _text = "";
    private float _fontSize = 24f;
    private bool _bold;
    private bool _wrap = true;
    private HorizontalAlignment _horizontal;
    private bool _stale = true;
    private ITextMeasurer? _laidOutWith;
    private float _laidOutScale;
    private float _laidOutWidth;

    private protected TextWidget() { }

    /// <summary>The string shown.</summary>
    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? "");
    }

    /// <summary>Font size in reference pixels.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    /// <summary>Bold type (for rich text, the style outside any tags).</summary>
    public bool Bold
    {
        get => _bold;
        set => Change(ref _bold, value);
    }

    /// <summary>Whether lines wrap at the rect's width; otherwise they only break at line breaks.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    /// <summary>Where each line sits across the rect.</summary>
    public HorizontalAlignment HorizontalAlignment
    {
        get => _horizontal;
        set => Change(ref _horizontal, value);
    }

    /// <summary>Where the block of lines sits between the rect's top and bottom.</summary>
    public VerticalAlignment VerticalAlignment { get; set; }

    /// <summary>The text colour (for rich text, wherever no colour tag applies).</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>The laid-out runs, current for the measurer given and the last layout's rect.</summary>
    internal IReadOnlyList<TextRun> LayoutRuns(ITextMeasurer measurer)
    {
        EnsureLayout(measurer);
        return _layout.Runs;
    }

    /// <summary>Where the text block's top-left corner lands on screen (origin top-left).</summary>
    internal Vector2 BlockOrigin
    {
        get
        {
            float share = VerticalAlignment switch { VerticalAlignment.Middle => 0.5f, VerticalAlignment.Bottom => 1f, _ => 0f };
            return new Vector2(ScreenRect.X, ScreenRect.Y + (ScreenRect.Height - _layout.Height) * share);
        }
    }

    /// <summary>Turns the string into styled spans and line breaks.</summary>
    private protected abstract void BuildSpans(string text, List<TextSpan> spans);

    internal override void AddCommands(List<OverlayCommand> commands, ITextMeasurer measurer)
    {
        var runs = LayoutRuns(measurer);
        var origin = BlockOrigin;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var bounds = run.Bounds with { X = run.Bounds.X + origin.X, Y = run.Bounds.Y + origin.Y };
            var color = run.Color ?? Color;
            if (color.A == 0) continue;
            commands.Add(new OverlayCommand(OverlayCommandKind.Text, bounds, color, Text: run.Text, FontSize: run.FontSize, Bold: run.Bold));
            if (run.Underline) commands.Add(new OverlayCommand(OverlayCommandKind.Rect, Underline(bounds, run.FontSize), color));
        }
    }

    private static RectangleF Underline(RectangleF text, float fontSize)
    {
        float thickness = MathF.Max(1f, fontSize * 0.07f);
        return new RectangleF(text.X, text.Y + fontSize * 1.05f, text.Width, thickness);
    }

    private void EnsureLayout(ITextMeasurer measurer)
    {
        float scale = ScreenScale.Y;
        float width = ScreenRect.Width;
        if (!_stale && ReferenceEquals(measurer, _laidOutWith) && scale == _laidOutScale && width == _laidOutWidth) return;

        _spans.Clear();
        BuildSpans(_text, _spans);
        _layout.Build(_spans, scale, _wrap ? width : float.PositiveInfinity, width, _horizontal, measurer);
        _stale = false;
        _laidOutWith = measurer;
        _laidOutScale = scale;
        _laidOutWidth = width;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _stale = true;
    }
}
