using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>
/// The consent line at font size 30 in a left-aligned rect whose top-left corner is at (70, 300),
/// measured by the default measurer (0.55 x size per character, 1.2 x size per line):
/// the name line is 36 high and advances 39.6 (110 %); "Terms of Service" (24 px type) spans
/// x 70 to 281.2 and y 339.6 to 368.4; "Privacy Policy" spans x 70 to 254.8 and y 371.28 to 400.08.
/// </summary>
public class RichTextLayoutTests
{
    private const string Terms = "https://example.com/terms";
    private const string Privacy = "https://example.com/privacy";

    private static (OverlayFixture Ui, RichText Label) BuildDialog(int scale = 1)
    {
        var ui = new OverlayFixture(540 * scale, 960 * scale);
        var label = ui.Add<RichText>("DeveloperText", t =>
        {
            OverlayFixture.PlaceTopLeft(t, new Vector2(70f, 300f), new Vector2(400f, 200f));
            t.FontSize = 30f;
            t.Text = RichTextParserTests.ConsentLine;
        });
        ui.World.RunFrames(1);
        return (ui, label);
    }

    [Theory]
    [InlineData(170f, 354f, Terms)]
    [InlineData(275f, 341f, Terms)]
    [InlineData(160f, 385f, Privacy)]
    [InlineData(72f, 399f, Privacy)]
    [InlineData(170f, 369.8f, null)]
    [InlineData(265f, 385f, null)]
    [InlineData(285f, 354f, null)]
    [InlineData(100f, 318f, null)]
    [InlineData(160f, 420f, null)]
    public void Find_link_at_hits_each_link_line_and_misses_between_and_beside_them(float x, float y, string? expected)
    {
        foreach (int scale in new[] { 1, 2 })
        {
            var (ui, label) = BuildDialog(scale);
            var pointer = new Vector2(x * scale, ui.World.Input.ScreenHeight - y * scale);

            Assert.Equal(expected, label.FindLinkAt(pointer));
        }
    }

    [Fact]
    public void The_consent_line_draws_as_positioned_runs_with_underlines_under_the_links()
    {
        var (ui, _) = BuildDialog();
        var blue = new Color(0, 0, 255);

        var commands = ui.Draw();

        Assert.Collection(commands,
            name => AssertText(name, "Quillon Games", 70f, 300f, 30f, bold: true, Color.Black),
            terms => AssertText(terms, "Terms of Service", 70f, 339.6f, 24f, bold: false, blue),
            underline => AssertUnderline(underline, 70f, 211.2f, 339.6f, blue),
            privacy => AssertText(privacy, "Privacy Policy", 70f, 371.28f, 24f, bold: false, blue),
            underline => AssertUnderline(underline, 70f, 184.8f, 371.28f, blue));
    }

    [Theory]
    [InlineData("terms", "terms", Terms, true)]
    [InlineData("terms", "privacy", null, true)]
    [InlineData("terms", "gap", null, true)]
    [InlineData("name", "name", null, false)]
    public void A_link_is_clicked_by_a_press_and_release_on_it(string pressAt, string releaseAt, string? expected, bool expectedOverUi)
    {
        var spots = new Dictionary<string, Vector2>
        {
            ["terms"] = new(170f, 354f),
            ["privacy"] = new(160f, 385f),
            ["gap"] = new(170f, 369.8f),
            ["name"] = new(100f, 318f),
        };
        var (ui, label) = BuildDialog();
        var opened = new List<string>();
        label.LinkClicked += opened.Add;

        ui.Press(spots[pressAt]);
        bool overUi = ui.World.Input.PointerOverUi;
        ui.Release(spots[releaseAt]);

        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, opened);
        Assert.Equal(expectedOverUi, overUi);
    }

    [Theory]
    [InlineData("alpha beta gamma delta", 200f, true, "alpha beta gamma|delta")]
    [InlineData("alpha beta gamma delta", 100f, true, "alpha|beta|gamma|delta")]
    [InlineData("alpha   beta", 60f, true, "alpha|beta")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 110f, true, "abcdefghij|klmnopqrst|uvwxyz")]
    [InlineData("line one\nline two", 400f, true, "line one|line two")]
    [InlineData("日本語のテキスト", 60f, true, "日本語|のテキ|スト")]
    [InlineData("no wrapping here at all", 50f, false, "no wrapping here at all")]
    public void Text_wraps_at_spaces_or_wide_characters_to_fit_the_rect_width(string text, float width, bool wrap, string expectedLines)
    {
        var ui = new OverlayFixture();
        ui.Add<Text>("Message", t =>
        {
            OverlayFixture.PlaceTopLeft(t, new Vector2(10f, 10f), new Vector2(width, 500f));
            t.FontSize = 20f;
            t.Wrap = wrap;
            t.Text = text;
        });

        var lines = ui.Draw();

        Assert.Equal(expectedLines, string.Join("|", lines.Select(c => c.Text)));
        Assert.Equal(lines.Select((_, i) => 10f + 24f * i), lines.Select(c => c.Bounds.Y));
        if (wrap) Assert.All(lines, c => Assert.InRange(c.Bounds.Width, 0f, width + 0.01f));
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 170f, 430f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 248f, 468f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 326f, 506f)]
    public void Text_is_aligned_inside_its_rect(HorizontalAlignment horizontal, VerticalAlignment vertical, float expectedX, float expectedY)
    {
        var ui = new OverlayFixture();
        ui.Add<Text>("Money", t =>
        {
            OverlayFixture.PlaceTopLeft(t, new Vector2(170f, 430f), new Vector2(200f, 100f));
            t.FontSize = 20f;
            t.Text = "1250";
            t.HorizontalAlignment = horizontal;
            t.VerticalAlignment = vertical;
        });

        var run = Assert.Single(ui.Draw());

        Assert.Equal(expectedX, run.Bounds.X, 3);
        Assert.Equal(expectedY, run.Bounds.Y, 3);
    }

    [Fact]
    public void Layout_is_measured_again_only_when_the_text_or_its_room_changes()
    {
        var ui = new OverlayFixture();
        var measurer = new CountingMeasurer();
        ui.World.Overlay.TextMeasurer = measurer;
        var money = ui.Add<Text>("Money", t => t.Text = "100");
        var commands = new List<OverlayCommand>();

        ui.World.Overlay.BuildDrawList(commands);
        int first = measurer.Calls;
        ui.World.RunFrames(3);
        ui.World.Overlay.BuildDrawList(commands);
        Assert.Equal(first, measurer.Calls);

        money.Color = Color.White;
        ui.World.Overlay.BuildDrawList(commands);
        Assert.Equal(first, measurer.Calls);
        Assert.Equal(Color.White, commands[0].Color);

        money.Text = "120";
        ui.World.Overlay.BuildDrawList(commands);
        Assert.True(measurer.Calls > first);
        Assert.Equal("120", commands[0].Text);

        int afterText = measurer.Calls;
        ui.World.Input.SetScreenSize(1080, 1920);
        ui.World.Overlay.BuildDrawList(commands);
        Assert.True(measurer.Calls > afterText);
        Assert.Equal(48f, commands[0].FontSize);
    }

    private static void AssertText(OverlayCommand command, string text, float x, float y, float size, bool bold, Color color)
    {
        Assert.Equal(OverlayCommandKind.Text, command.Kind);
        Assert.Equal(text, command.Text);
        Assert.Equal(x, command.Bounds.X, 3);
        Assert.Equal(y, command.Bounds.Y, 3);
        Assert.Equal(size, command.FontSize, 3);
        Assert.Equal(bold, command.Bold);
        Assert.Equal(color, command.Color);
    }

    private static void AssertUnderline(OverlayCommand command, float x, float width, float textTop, Color color)
    {
        Assert.Equal(OverlayCommandKind.Rect, command.Kind);
        Assert.Equal(x, command.Bounds.X, 3);
        Assert.Equal(width, command.Bounds.Width, 3);
        Assert.InRange(command.Bounds.Y, textTop + 24f * 0.8f, textTop + 24f * 1.2f);
        Assert.Equal(color, command.Color);
    }

    private sealed class CountingMeasurer : ITextMeasurer
    {
        private readonly ApproximateTextMeasurer _inner = new();

        public int Calls { get; private set; }

        public Vector2 Measure(string text, float fontSize, bool bold)
        {
            Calls++;
            return _inner.Measure(text, fontSize, bold);
        }
    }
}
