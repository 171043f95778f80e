using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Server.Tests;

public sealed class EscapingConsoleFormatterTests
{
    [Theory]
    [InlineData(LogLevel.Information, "Request starting GET http://x/\u001b[31m\u0007", "info: Host[7] Request starting GET http://x/\\e[31m\\u0007")]
    [InlineData(LogLevel.Debug, "No candidates for '/a\r\ninfo: Server.Requests[0] forged'", "dbug: Host[7] No candidates for '/a\\r\\ninfo: Server.Requests[0] forged'")]
    [InlineData(LogLevel.Warning, "line\u2028separator \u009b", "warn: Host[7] line\\u2028separator \\u009b")]
    [InlineData(LogLevel.Critical, "plain", "crit: Host[7] plain")]
    public void Each_entry_is_one_line_with_its_control_characters_escaped(LogLevel level, string message, string expected)
    {
        Assert.Equal(expected + Environment.NewLine, Format(level, message, exception: null));
    }

    [Fact]
    public void An_exception_stays_on_its_entry_s_line()
    {
        var written = Format(LogLevel.Error, "Failed", new InvalidOperationException("first\nsecond"));

        Assert.StartsWith("fail: Host[7] Failed System.InvalidOperationException: first\\nsecond", written);
        Assert.Single(written.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    private static string Format(LogLevel level, string message, Exception? exception)
    {
        using var writer = new StringWriter();
        var entry = new LogEntry<string>(level, "Host", new EventId(7), message, exception, (state, _) => state);
        new EscapingConsoleFormatter().Write(entry, null, writer);
        return writer.ToString();
    }
}
