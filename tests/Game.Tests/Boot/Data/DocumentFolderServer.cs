using Server;

namespace Game.Tests.Boot.Data;

/// <summary>The project's own data server on a free loopback port, serving documents from a temporary folder.</summary>
internal sealed class DocumentFolderServer : IAsyncDisposable
{
    private readonly DataServer _server;
    private readonly string _folder;

    private DocumentFolderServer(DataServer server, string folder)
    {
        _server = server;
        _folder = folder;
    }

    public string BaseAddress => _server.BaseAddress;

    /// <summary>Serves each (variant, text) pair as data_v3_{variant}.json; variants not given answer 404.</summary>
    public static async Task<DocumentFolderServer> StartAsync(params (string Variant, string Text)[] documents)
    {
        string folder = Directory.CreateTempSubdirectory("quillon-data-").FullName;
        foreach (var (variant, text) in documents) File.WriteAllText(Path.Combine(folder, $"data_v3_{variant}.json"), text);
        var server = await DataServer.StartAsync(new DataServerOptions { DocumentsFolder = folder });
        return new DocumentFolderServer(server, folder);
    }

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }
}
