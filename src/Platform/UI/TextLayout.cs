using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Breaks styled spans into lines of runs with positions, through the text measurer. Lines break
/// at spaces, between wide (CJK) characters, and inside a word only when the word alone is wider
/// than the line. Runs of different sizes on one line share its bottom edge. The result is kept
/// until the next <see cref="Build"/>, so a label that does not change measures nothing per frame.
/// </summary>
internal sealed class TextLayout
{
    // Measured widths carry float noise; text that fits exactly must not wrap.
    private const float FitTolerance = 0.01f;

    private readonly List<TextRun> _runs = new();
    private ITextMeasurer _measurer = null!;
    private float _scale;
    private float _wrapWidth;
    private float _alignWidth;
    private float _alignShare;
    private int _lineStart;
    private float _x;
    private float _lineTop;
    private float _lineHeight;
    private float _lineSpacing;

    /// <summary>The runs of the last build, line by line.</summary>
    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>Height of the whole block in screen pixels.</summary>
    public float Height { get; private set; }

    /// <summary>
    /// Lays <paramref name="spans"/> out with font sizes multiplied by <paramref name="scale"/>,
    /// wrapping at <paramref name="wrapWidth"/> screen pixels (infinity for none) and aligning each
    /// line across <paramref name="alignWidth"/>.
    /// </summary>
    public void Build(List<TextSpan> spans, float scale, float wrapWidth, float alignWidth, HorizontalAlignment alignment, ITextMeasurer measurer)
    {
        _runs.Clear();
        _measurer = measurer;
        _scale = scale;
        _wrapWidth = wrapWidth;
        _alignWidth = alignWidth;
        _alignShare = alignment switch { HorizontalAlignment.Center => 0.5f, HorizontalAlignment.Right => 1f, _ => 0f };
        _lineStart = 0;
        _x = _lineTop = _lineHeight = 0f;
        _lineSpacing = 1f;
        Height = 0f;

        bool openLine = false;
        for (int i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            _lineSpacing = span.LineHeight;
            if (span.IsLineBreak)
            {
                FinishLine(span);
                openLine = true;
                continue;
            }
            AddSpan(span);
            openLine = true;
        }
        if (openLine) FinishLine(spans[^1]);
    }

    private void AddSpan(TextSpan span)
    {
        string text = span.Text;
        int start = 0;
        while (start < text.Length)
        {
            int end = FitOnLine(span, start);
            if (end == start)
            {
                FinishLine(span);
                start = SkipSpaces(text, start);
                continue;
            }
            AddRun(span, text[start..end]);
            start = end;
            if (start < text.Length)
            {
                FinishLine(span);
                start = SkipSpaces(text, start);
            }
        }
    }

    /// <summary>The end of the longest piece of the span from <paramref name="start"/> that fits on the current line.</summary>
    private int FitOnLine(TextSpan span, int start)
    {
        string text = span.Text;
        bool lineEmpty = _runs.Count == _lineStart;
        int fit = start;
        while (fit < text.Length)
        {
            int next = NextBreak(text, fit);
            if (Fits(Measure(span, text.AsSpan(start, next - start).TrimEnd(' ')).X))
            {
                fit = next;
                continue;
            }
            if (fit == start && lineEmpty) return FitCharacters(span, start, next);
            break;
        }
        return fit;
    }

    /// <summary>A word wider than an empty line is cut where it stops fitting (always at least one character).</summary>
    private int FitCharacters(TextSpan span, int start, int wordEnd)
    {
        int end = start + 1;
        while (end < wordEnd && Fits(Measure(span, span.Text.AsSpan(start, end + 1 - start)).X)) end++;
        return end;
    }

    private bool Fits(float width) => _x + width <= _wrapWidth + FitTolerance;

    private void AddRun(TextSpan span, string piece)
    {
        var size = Measure(span, piece);
        _runs.Add(new TextRun(piece, new RectangleF(_x, 0f, size.X, size.Y), span.Size * _scale, span.Bold, span.Color, span.Underline, span.Link));
        _x += size.X;
        _lineHeight = MathF.Max(_lineHeight, size.Y);
    }

    private void FinishLine(TextSpan style)
    {
        TrimLineEnd();
        if (_runs.Count == _lineStart) _lineHeight = MathF.Max(_lineHeight, Measure(style, " ").Y);

        float lineWidth = _runs.Count > _lineStart ? _runs[^1].Bounds.Right : 0f;
        float offset = (_alignWidth - lineWidth) * _alignShare;
        for (int i = _lineStart; i < _runs.Count; i++)
        {
            var run = _runs[i];
            var b = run.Bounds;
            _runs[i] = run with { Bounds = b with { X = b.X + offset, Y = _lineTop + _lineHeight - b.Height } };
        }

        Height = _lineTop + _lineHeight;
        _lineTop += _lineHeight * _lineSpacing;
        _lineStart = _runs.Count;
        _x = 0f;
        _lineHeight = 0f;
    }

    /// <summary>Spaces at the end of a line take no room in its width.</summary>
    private void TrimLineEnd()
    {
        while (_runs.Count > _lineStart)
        {
            var last = _runs[^1];
            string trimmed = last.Text.TrimEnd(' ');
            if (trimmed.Length == last.Text.Length) return;
            if (trimmed.Length == 0)
            {
                _runs.RemoveAt(_runs.Count - 1);
                continue;
            }
            float width = _measurer.Measure(trimmed, last.FontSize, last.Bold).X;
            _runs[^1] = last with { Text = trimmed, Bounds = last.Bounds with { Width = width } };
            return;
        }
    }

    private Vector2 Measure(TextSpan span, ReadOnlySpan<char> text) => _measurer.Measure(text.ToString(), span.Size * _scale, span.Bold);

    private Vector2 Measure(TextSpan span, string text) => _measurer.Measure(text, span.Size * _scale, span.Bold);

    private static int SkipSpaces(string text, int i)
    {
        while (i < text.Length && text[i] == ' ') i++;
        return i;
    }

    /// <summary>The end of the unit that starts at <paramref name="i"/>: a word or one wide character, with the spaces after it.</summary>
    private static int NextBreak(string text, int i)
    {
        if (ApproximateTextMeasurer.IsWide(text[i])) i++;
        else
        {
            while (i < text.Length && text[i] != ' ' && !ApproximateTextMeasurer.IsWide(text[i])) i++;
        }
        return SkipSpaces(text, i);
    }
}
