using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class RichTextParserTests
{
    internal const string ConsentLine =
        "<line-height=110%><b>Quillon Games</b><size=80%>\n<link=https://example.com/terms><#0000FF><u>Terms of Service</u></link>\n" +
        "<link=https://example.com/privacy><#0000FF><u>Privacy Policy</u></link><#000>";

    private static readonly Color Blue = new(0, 0, 255);

    [Fact]
    public void The_consent_line_parses_into_a_bold_name_and_two_blue_underlined_links_in_smaller_type()
    {
        var spans = Parse(ConsentLine, 30f);

        Assert.Collection(spans,
            name => Assert.Equal(new TextSpan("Quillon Games", 30f, Bold: true, LineHeight: 1.1f), name),
            AssertLineBreak(24f, 1.1f),
            terms => Assert.Equal(new TextSpan("Terms of Service", 24f, Color: Blue, Underline: true, Link: "https://example.com/terms", LineHeight: 1.1f), terms),
            AssertLineBreak(24f, 1.1f),
            privacy => Assert.Equal(new TextSpan("Privacy Policy", 24f, Color: Blue, Underline: true, Link: "https://example.com/privacy", LineHeight: 1.1f), privacy));
    }

    [Theory]
    [InlineData("<#F00>x", "x", 30f, false, "FF0000FF", false, null, 1f)]
    [InlineData("<#FF000080>x", "x", 30f, false, "FF000080", false, null, 1f)]
    [InlineData("<#0f08>x", "x", 30f, false, "00FF0088", false, null, 1f)]
    [InlineData("<color=#00FF00>x", "x", 30f, false, "00FF00FF", false, null, 1f)]
    [InlineData("<color=\"#00F\">x", "x", 30f, false, "0000FFFF", false, null, 1f)]
    [InlineData("<#F00><#0F0></color>x", "x", 30f, false, "FF0000FF", false, null, 1f)]
    [InlineData("<#F00></color>x", "x", 30f, false, null, false, null, 1f)]
    [InlineData("<size=40>x", "x", 40f, false, null, false, null, 1f)]
    [InlineData("<size=50%>x", "x", 15f, false, null, false, null, 1f)]
    [InlineData("<size=40><size=20></size>x", "x", 40f, false, null, false, null, 1f)]
    [InlineData("<b><b></b>x", "x", 30f, true, null, false, null, 1f)]
    [InlineData("</b></u></size></color></link>x", "x", 30f, false, null, false, null, 1f)]
    [InlineData("<u>x</u>", "x", 30f, false, null, true, null, 1f)]
    [InlineData("<link=\"terms\">x</link>", "x", 30f, false, null, false, "terms", 1f)]
    [InlineData("<link=https://a.example/?q=1&r=2>x", "x", 30f, false, null, false, "https://a.example/?q=1&r=2", 1f)]
    [InlineData("<line-height=150%>x", "x", 30f, false, null, false, null, 1.5f)]
    [InlineData("<line-height=150%></line-height>x", "x", 30f, false, null, false, null, 1f)]
    [InlineData("<i>x", "<i>x", 30f, false, null, false, null, 1f)]
    [InlineData("<size=big>x", "<size=big>x", 30f, false, null, false, null, 1f)]
    [InlineData("<#GG0000>x", "<#GG0000>x", 30f, false, null, false, null, 1f)]
    [InlineData("<line-height=2>x", "<line-height=2>x", 30f, false, null, false, null, 1f)]
    [InlineData("a<b", "a<b", 30f, false, null, false, null, 1f)]
    [InlineData("1 < 2 <> 3", "1 < 2 <> 3", 30f, false, null, false, null, 1f)]
    public void Each_tag_sets_its_style_until_closed_and_anything_else_stays_text(
        string markup, string text, float size, bool bold, string? rgba, bool underline, string? link, float lineHeight)
    {
        var span = Assert.Single(Parse(markup, 30f));

        var color = rgba is null ? (Color?)null : Color.FromHex(rgba);
        Assert.Equal(new TextSpan(text, size, bold, color, underline, link, lineHeight), span);
    }

    [Theory]
    [InlineData("one\ntwo")]
    [InlineData("one\\ntwo")]
    public void Newlines_and_written_backslash_n_both_break_the_line(string markup)
    {
        Assert.Collection(Parse(markup, 20f),
            one => Assert.Equal("one", one.Text),
            AssertLineBreak(20f, 1f),
            two => Assert.Equal("two", two.Text));
    }

    private static List<TextSpan> Parse(string markup, float baseSize)
    {
        var spans = new List<TextSpan>();
        RichTextParser.Parse(markup, baseSize, baseBold: false, spans);
        return spans;
    }

    private static Action<TextSpan> AssertLineBreak(float size, float lineHeight) => span =>
    {
        Assert.True(span.IsLineBreak);
        Assert.Equal(size, span.Size, 4);
        Assert.Equal(lineHeight, span.LineHeight, 4);
    };
}
