using System.Net;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Server.Tests;

public sealed class MissingDocumentTests
{
    [Theory]
    [InlineData("def")]
    [InlineData("test_1")]
    [InlineData("test_2")]
    public async Task A_missing_file_is_a_logged_404_while_the_others_are_served(string missing)
    {
        var present = new[] { "def", "test_1", "test_2" }.Where(v => v != missing).ToList();
        await using var running = await RunningServer.StartAsync(
            present.Select(v => ($"data_v3_{v}.json", Encoding.UTF8.GetBytes($"{{\"variant\":\"{v}\"}}"))));

        using var response = await running.Client.GetAsync($"/quillon/data_v3_{missing}.json?t=20261223094500");

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Contains(running.Log.Lines, line => line.Level == LogLevel.Warning && line.Text.Contains($"data_v3_{missing}.json"));
        foreach (var variant in present)
        {
            using var served = await running.Client.GetAsync($"/quillon/data_v3_{variant}.json");
            Assert.Equal(HttpStatusCode.OK, served.StatusCode);
        }
    }

    [Fact]
    public async Task A_documents_folder_that_does_not_exist_is_reported_at_start_and_answers_404()
    {
        await using var running = await RunningServer.StartAsync(configure: o => o.DocumentsFolder = Path.Combine(o.DocumentsFolder, "absent"));

        using var response = await running.Client.GetAsync("/quillon/data_v3_def.json");

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Contains(running.Log.Lines, line => line.Level == LogLevel.Warning && line.Text.Contains("absent"));
    }

    [Fact]
    public async Task The_in_process_server_logs_nothing_below_warning()
    {
        await using var running = await RunningServer.StartAsync();

        using var tracking = await running.Client.GetAsync("/apps/tracking/?nocache=1");
        using var missing = await running.Client.GetAsync("/quillon/data_v3_def.json");

        Assert.NotEmpty(running.Log.Lines);
        Assert.All(running.Log.Lines, line => Assert.True(line.Level >= LogLevel.Warning, $"{line.Level}: {line.Text}"));
    }
}
