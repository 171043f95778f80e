using System.Net;
using System.Text;
using System.Text.Json;

namespace Server.Tests;

public sealed class StandaloneSettingsTests
{
    [Fact]
    public void Without_a_settings_file_or_arguments_the_standalone_defaults_hold()
    {
        using var programFolder = new TempFolder();

        var options = StandaloneSettings.ReadOptions(StandaloneSettings.Load([], programFolder.Path));

        Assert.Equal(("127.0.0.1", 8080, "JP"), (options.BindAddress, options.Port, options.TrackingRegion));
        Assert.Empty(options.TrackingMessages);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "data"), DataServerApplication.ResolveDocumentsFolder(options.DocumentsFolder));
    }

    [Theory]
    [InlineData(new string[0], "127.0.0.1", 9000, "DE", "docs-from-file")]
    [InlineData(new[] { "--port", "9001", "--region", "fr" }, "127.0.0.1", 9001, "fr", "docs-from-file")]
    [InlineData(new[] { "--Server:Port=9002", "--bind", "localhost", "--documents", "elsewhere" }, "localhost", 9002, "DE", "elsewhere")]
    public void The_command_line_wins_over_the_settings_file(string[] args, string bind, int port, string region, string documents)
    {
        using var programFolder = new TempFolder();
        WriteSettings(programFolder, new { Server = new { Port = 9000, TrackingRegion = "DE", DocumentsFolder = "docs-from-file" } });

        var options = StandaloneSettings.ReadOptions(StandaloneSettings.Load(args, programFolder.Path));

        Assert.Equal((bind, port, region, documents), (options.BindAddress, options.Port, options.TrackingRegion, options.DocumentsFolder));
    }

    [Fact]
    public async Task Messages_from_the_settings_file_reach_the_tracking_answer()
    {
        using var programFolder = new TempFolder();
        WriteSettings(programFolder, new { Server = new { TrackingMessages = new Dictionary<string, string> { ["fr"] = "Consent?", ["DE"] = "Zustimmung?" } } });
        var options = StandaloneSettings.ReadOptions(StandaloneSettings.Load(["--port", "0", "--region", "de"], programFolder.Path));
        options.DocumentsFolder = programFolder.Path;

        await using var server = await DataServer.StartAsync(options);
        using var client = new HttpClient { BaseAddress = new Uri(server.BaseAddress) };

        Assert.Equal("Zustimmung?", await MessageAsync(client, "/apps/tracking/?nocache=1"));
        Assert.Equal("Consent?", await MessageAsync(client, "/apps/tracking/?nocache=1&debug_area=FR"));
    }

    [Fact]
    public void The_standalone_settings_file_stays_out_of_referencing_projects_output()
    {
        // This test project references the server just as the game does, and the game ships its own appsettings.json.
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, "appsettings.json")));
    }

    private static void WriteSettings(TempFolder folder, object settings) =>
        folder.Write("appsettings.json", Encoding.UTF8.GetBytes(JsonSerializer.Serialize(settings)));

    private static async Task<string?> MessageAsync(HttpClient client, string path)
    {
        using var response = await client.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return answer.RootElement.GetProperty("message").GetString();
    }
}
