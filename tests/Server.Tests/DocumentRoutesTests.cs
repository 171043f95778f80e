using System.Net;
using System.Text;

namespace Server.Tests;

/// <summary>
/// One server whose documents folder holds the three documents and decoys a careless lookup would
/// serve: a differently cased variant, an unknown variant, and a file one folder up.
/// </summary>
public sealed class DocumentServerFixture : IAsyncLifetime
{
    public static readonly IReadOnlyDictionary<string, byte[]> Documents = new Dictionary<string, byte[]>
    {
        ["def"] = Encoding.UTF8.GetBytes("{\"dataPac_map\":{\"element0\":{\"Name\":\"Quillon\"}}}"),
        ["test_1"] = Encoding.UTF8.GetBytes("{\"customer_base_speed\":\"1500\",\"note\":\"caf\u00e9 \\\"one\\\"\"}\n"),
        ["test_2"] = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"car_base_speed\":\"2000\"}")],
    };

    public RunningServer Running { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        var files = Documents.Select(d => ($"data_v3_{d.Key}.json", d.Value)).ToList();
        files.Add(("data_v3_DEF.json", Encoding.UTF8.GetBytes("{\"decoy\":\"upper case\"}")));
        files.Add(("data_v3_other.json", Encoding.UTF8.GetBytes("{\"decoy\":\"unknown variant\"}")));
        Running = await RunningServer.StartAsync(files);
        Running.Folder.Write("secret.json", Encoding.UTF8.GetBytes("{\"decoy\":\"outside the folder\"}"));
    }

    public async Task DisposeAsync() => await Running.DisposeAsync();
}

public sealed class DocumentRoutesTests(DocumentServerFixture fixture) : IClassFixture<DocumentServerFixture>
{
    [Theory]
    [InlineData("def", "")]
    [InlineData("def", "?t=20261223094500")]
    [InlineData("test_1", "?t=20261223094500")]
    [InlineData("test_2", "?t=20261223094500&nocache=7")]
    public async Task Each_variant_is_its_file_byte_for_byte_as_json(string variant, string query)
    {
        using var response = await fixture.Running.Client.GetAsync($"/quillon/data_v3_{variant}.json{query}");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(DocumentServerFixture.Documents[variant], await response.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData("/quillon/data_v3_other.json")]
    [InlineData("/quillon/data_v3_DEF.json")]
    [InlineData("/quillon/data_v3_Test_1.json")]
    [InlineData("/QUILLON/data_v3_def.json")]
    [InlineData("/quillon/..%2Fsecret.json")]
    [InlineData("/quillon/..%5Csecret.json")]
    [InlineData("/quillon/docs%2F..%2F..%2Fsecret.json")]
    [InlineData("/quillon/data_v3_def.json/")]
    [InlineData("/quillon/data_v3_def.json/more")]
    [InlineData("/quillon/data_v3_def")]
    [InlineData("/quillon/data_v3_.json")]
    [InlineData("/quillon/")]
    [InlineData("/data_v3_def.json")]
    [InlineData("/docs/data_v3_def.json")]
    [InlineData("/")]
    public async Task Anything_but_the_three_document_paths_is_not_found(string path)
    {
        using var response = await fixture.Running.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
