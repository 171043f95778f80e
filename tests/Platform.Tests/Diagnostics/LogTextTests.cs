/*
 * Checks that LogText.Escape writes control characters out, cuts long text and leaves its own
 * result unchanged.
 */
using Platform.Diagnostics;

namespace Platform.Tests.Diagnostics;

public sealed class LogTextTests
{
    /// <summary>
    /// The limit counts characters before escaping: ESC is one of the three kept, though written as
    /// two. The emoji is two UTF-16 units, so a cut at 3 would split it and drops it whole.
    /// </summary>
    [Theory]
    [InlineData("/quillon/data_v3_def.json", 120, "/quillon/data_v3_def.json")]
    [InlineData("tab\there", 120, @"tab\there")]
    [InlineData("\u001b]0;title\u0007", 120, @"\e]0;title\u0007")]
    [InlineData("del\u007f c1\u0085\u009f", 120, @"del\u007f c1\u0085\u009f")]
    [InlineData("kept \u00a0 é カ \\e", 120, "kept \u00a0 é カ \\e")]
    [InlineData("abcdef", 3, "abc...")]
    [InlineData("ab\u001bdef", 3, @"ab\e...")]
    [InlineData("ab🍔", 3, "ab...")]
    public void Control_characters_are_written_out_and_long_text_is_cut(string text, int maxLength, string expected) =>
        Assert.Equal(expected, LogText.Escape(text, maxLength));

    [Fact]
    public void Escaping_escaped_text_changes_nothing()
    {
        var once = LogText.Escape("a\r\nb\u2028\u001b\u0000");

        Assert.Equal(once, LogText.Escape(once));
    }
}
