using System.Globalization;
using System.Text.Json;
using Platform.Core;
using Platform.Files;
using Platform.Services.Records;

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
    private readonly LineFile? _file;

    internal AttributionService(World world)
    {
        _world = world;
        _file = StandInRecordFile.For(world, FileName, "Attribution", "records");
    }

    /// <summary>Where records are written, or null when the world keeps nothing on disk.</summary>
    public string? FilePath => _file?.Path;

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
        if (_file is null) return;
        var record = new AttributionRecord(instance, action, detail, _world.Clock.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        _file.Append(JsonSerializer.Serialize(record, AttributionJsonContext.Default.AttributionRecord));
    }
}
