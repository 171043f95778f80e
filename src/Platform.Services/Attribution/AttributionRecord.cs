using System.Text.Json.Serialization;

namespace Platform.Services.Attribution;

/// <summary>One thing an attribution instance did, as it is written to the attribution file, one JSON object a line.</summary>
/// <param name="Instance">Which instance (numbered in order of creation; the API key itself is never written).</param>
/// <param name="Action">"opt_in", "opt_out", "store", "connect", "subscribe" or "impression".</param>
/// <param name="Detail">What the action concerned, when it says more than its name.</param>
/// <param name="Time">When: UTC, ISO 8601 with milliseconds.</param>
public sealed record AttributionRecord(
    [property: JsonPropertyName("instance")] int Instance,
    [property: JsonPropertyName("action")] string Action,
    [property: JsonPropertyName("detail"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Detail,
    [property: JsonPropertyName("time")] string Time);

[JsonSerializable(typeof(AttributionRecord))]
internal sealed partial class AttributionJsonContext : JsonSerializerContext;
