using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A label with markup: &lt;b&gt;, &lt;u&gt;, &lt;size=N&gt; (reference pixels) and &lt;size=N%&gt;
/// (of <see cref="TextWidget.FontSize"/>), &lt;#RGB&gt;, &lt;#RRGGBB&gt;, &lt;#RRGGBBAA&gt; and
/// &lt;color=#...&gt;, &lt;link=ID&gt;, &lt;line-height=N%&gt;, their closing tags, and line breaks.
/// Unknown tags show as text. A press and release on the same link raises <see cref="LinkClicked"/>;
/// elsewhere the label lets presses through unless it blocks the pointer.
/// </summary>
public sealed class RichText : TextWidget
{
    private string? _pressedLink;

    /// <summary>Raised with the link id when a press that began on a link is released on the same link.</summary>
    public event Action<string>? LinkClicked;

    /// <summary>
    /// The id of the link under <paramref name="screenPoint"/> (pixels, origin bottom-left, as the
    /// pointer reports it), or null. Uses the rect of the last layout.
    /// </summary>
    public string? FindLinkAt(Vector2 screenPoint) =>
        LinkAt(ScreenSpace.FromInput(screenPoint, World.Input.ScreenHeight));

    internal override bool IsPointerTarget => true;

    internal override bool HitTest(Vector2 point) => BlocksPointer ? ScreenRect.Contains(point) : LinkAt(point) is not null;

    internal override void OnPointer(PointerPhase phase, Vector2 point)
    {
        switch (phase)
        {
            case PointerPhase.Down:
                _pressedLink = LinkAt(point);
                break;
            case PointerPhase.Up:
                var pressed = _pressedLink;
                _pressedLink = null;
                if (pressed is not null && pressed == LinkAt(point)) LinkClicked?.Invoke(pressed);
                break;
            case PointerPhase.Cancel:
                _pressedLink = null;
                break;
        }
    }

    private protected override void BuildSpans(string text, List<TextSpan> spans) => RichTextParser.Parse(text, FontSize, Bold, spans);

    private string? LinkAt(Vector2 point)
    {
        var runs = LayoutRuns(World.Overlay.TextMeasurer);
        var origin = BlockOrigin;
        var local = point - origin;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Link is not null && run.Bounds.Contains(local)) return run.Link;
        }
        return null;
    }
}
