using Microsoft.Extensions.Logging;

namespace Server.Tests;

public sealed class RequestLogTests
{
    [Theory]
    [InlineData("/quillon/data_v3_def.json?t=20261225000000", "GET /quillon/data_v3_def.json 200 ")]
    [InlineData("/quillon/data_v3_DEF.json", "GET /quillon/data_v3_DEF.json 404 ")]
    [InlineData("/apps/tracking/?nocache=1&debug_area=FR", "GET /apps/tracking/ 200 ")]
    public async Task Each_request_is_one_line_without_its_query(string path, string expected)
    {
        await using var running = await StartLogging();

        using var _ = await running.Client.GetAsync(path);

        var line = Assert.Single(await RequestLinesOnceLogged(running.Log));
        Assert.StartsWith(expected, line);
        Assert.EndsWith("from 127.0.0.1", line);
        Assert.DoesNotContain("?", line);
    }

    [Fact]
    public async Task A_long_path_is_cut_in_the_log()
    {
        await using var running = await StartLogging();

        using var _ = await running.Client.GetAsync("/" + new string('a', 5000));

        var line = Assert.Single(await RequestLinesOnceLogged(running.Log));
        Assert.Contains("aaa... 404", line);
        Assert.True(line.Length < 200, line);
    }

    [Theory]
    [InlineData("/%1B[2J%1B[31mred", @"GET /\e[2J\e[31mred 404 ")]
    [InlineData("/bell%07", @"GET /bell\u0007 404 ")]
    [InlineData("/x%0D%0AGET%20/quillon/data_v3_def.json%20200", @"GET /x\r\nGET /quillon/data_v3_def.json 200 404 ")]
    [InlineData("/line%E2%80%A8para%E2%80%A9", @"GET /line\u2028para\u2029 404 ")]
    [InlineData("/c1%C2%9B31m%7F", @"GET /c1\u009b31m\u007f 404 ")]
    public async Task Control_characters_in_a_path_are_escaped_in_its_line(string path, string expected)
    {
        await using var running = await StartLogging();

        using var _ = await running.Client.GetAsync(path);

        var line = Assert.Single(await RequestLinesOnceLogged(running.Log));
        Assert.StartsWith(expected, line);
        Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u2028' or '\u2029');
    }

    private static IEnumerable<string> RequestLines(CapturedLog log) =>
        log.Lines.Where(l => l.Level == LogLevel.Information && l.Text.StartsWith("GET ", StringComparison.Ordinal)).Select(l => l.Text);

    // The line is written once the response has gone out, so the client can see the answer first.
    private static async Task<IEnumerable<string>> RequestLinesOnceLogged(CapturedLog log)
    {
        for (int i = 0; i < 100 && !RequestLines(log).Any(); i++) await Task.Delay(20);
        return RequestLines(log);
    }

    // The embedded start logs warnings only; the standalone server logs requests at Information.
    private static Task<RunningServer> StartLogging() =>
        RunningServer.StartAsync([("data_v3_def.json", "{}"u8.ToArray())], minimumLevel: LogLevel.Information);
}
