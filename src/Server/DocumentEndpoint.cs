using System.Collections.Immutable;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Platform.Diagnostics;

namespace Server;

/// <summary>
/// Serves the three data documents from the documents folder. The file to open is only ever
/// looked up from the exact request path in a fixed table, so no request text reaches the file
/// system and the variant names are case-sensitive.
/// </summary>
internal sealed class DocumentEndpoint
{
    public const string Route = "/quillon/{document}";

    private static readonly ImmutableArray<string> Variants = ["def", "test_1", "test_2"];

    private readonly string _folder;
    private readonly ILogger _logger;
    private readonly Dictionary<string, string> _fileByPath = new(StringComparer.Ordinal);

    public DocumentEndpoint(string folder, ILogger logger)
    {
        _folder = folder;
        _logger = logger;
        foreach (var variant in Variants)
        {
            var fileName = $"data_v3_{variant}.json";
            _fileByPath.Add("/quillon/" + fileName, fileName);
        }
    }

    /// <summary>The document's bytes as application/json; 404 for any other path or a missing file.</summary>
    public IResult Serve(HttpRequest request)
    {
        if (!_fileByPath.TryGetValue(request.Path.Value ?? "", out var fileName)) return Results.NotFound();
        var path = Path.Combine(_folder, fileName);
        try
        {
            // Opened here rather than checked and handed over, so a file removed in between is still a 404.
            var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete,
                bufferSize: 16 * 1024, FileOptions.Asynchronous | FileOptions.SequentialScan);
            return Results.Stream(stream, "application/json");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            _logger.LogWarning("The data document {FileName} is missing from {Folder}; answering 404.", fileName, LogText.Escape(_folder));
            return Results.NotFound();
        }
    }
}
