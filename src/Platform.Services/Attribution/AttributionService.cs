using System.Globalization;
using System.Text.Json;
using Platform.Core;

namespace Platform.Services.Attribution;

/// <summary>
/// The local stand-in for an attribution service: one instance per API key, each with its own
/// opt-in state. What the instances do is written to the log and, as JSON lines, to
/// "attribution.jsonl" in the world's data folder (nowhere when the world keeps nothing on disk).
/// </summary>
public sealed class AttributionService
{
    /// <summary>The file the instances' records go to, in the world's data folder.</summary>
    public const string FileName = "attribution.jsonl";

    private readonly World _world;
    private readonly Dictionary<string, AttributionInstance> _instances = new(StringComparer.Ordinal);

    internal AttributionService(World world)
    {
        _world = world;
        FilePath = world.DataDirectory is null ? null : Path.Combine(world.DataDirectory, FileName);
    }

    /// <summary>Where records are written, or null when the world keeps nothing on disk.</summary>
    public string? FilePath { get; }

    /// <summary>How many instances exist.</summary>
    public int InstanceCount => _instances.Count;

    /// <summary>The instance for <paramref name="apiKey"/>, created on first use; the same key always gives the same instance.</summary>
    public AttributionInstance GetInstance(string apiKey)
    {
        apiKey ??= "";
        if (!_instances.TryGetValue(apiKey, out var instance))
        {
            instance = new AttributionInstance(this, _world, _instances.Count + 1);
            _instances[apiKey] = instance;
        }
        return instance;
    }

    internal void Record(int instance, string action, string? detail)
    {
        _world.Log.Info(detail is null ? $"Attribution #{instance}: {action}" : $"Attribution #{instance}: {action} ({detail})");
        if (FilePath is null) return;
        var record = new AttributionRecord(instance, action, detail, _world.Clock.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        try
        {
            File.AppendAllText(FilePath, JsonSerializer.Serialize(record, AttributionJsonContext.Default.AttributionRecord) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"Attribution: cannot write {FilePath} ({e.Message}); the record is dropped.");
        }
    }
}
