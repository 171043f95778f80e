using System.Text.Json.Serialization;

namespace Platform.Services.Analytics;

/// <summary>One design event as it is written to the analytics file, one JSON object a line.</summary>
/// <param name="Id">The event id, such as "game_start:stage_no_0".</param>
/// <param name="Value">The event's numeric value, when it has one.</param>
/// <param name="Time">When it was sent: UTC, ISO 8601 with milliseconds.</param>
/// <param name="CustomDimension01">Custom dimension 01 at that moment, or null while unset.</param>
public sealed record AnalyticsEventLine(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("value"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] float? Value,
    [property: JsonPropertyName("time")] string Time,
    [property: JsonPropertyName("custom_01")] string? CustomDimension01);

[JsonSerializable(typeof(AnalyticsEventLine))]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext;
