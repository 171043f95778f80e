/*
 * Splits the string at newlines and gives every piece the widget's one size and weight; tags are
 * not read, so they show as typed.
 */
namespace Platform.UI;

/// <summary>A plain label: one style, line breaks at newlines, no markup.</summary>
public sealed class Text : TextWidget
{
    private protected override void BuildSpans(string text, List<TextSpan> spans)
    {
        int start = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', start);
            int end = newline < 0 ? text.Length : newline;
            // Empty pieces add no span: "a\n\nb" gives a, break, break, b.
            if (end > start) spans.Add(new TextSpan(text[start..end], FontSize, Bold));
            if (newline < 0) return;
            spans.Add(new TextSpan("", FontSize, Bold, IsLineBreak: true));
            start = newline + 1;
        }
    }
}
