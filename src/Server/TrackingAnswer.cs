using System.Text.Json.Serialization;

namespace Server;

/// <summary>The tracking server's answer; the game reads only <see cref="Message"/>.</summary>
internal sealed record TrackingAnswer(
    [property: JsonPropertyName("country_code")] string CountryCode,
    [property: JsonPropertyName("state_name")] string StateName,
    [property: JsonPropertyName("city_name")] string CityName,
    [property: JsonPropertyName("postal_code")] string PostalCode,
    [property: JsonPropertyName("message")] string Message);

[JsonSerializable(typeof(TrackingAnswer))]
internal sealed partial class TrackingJsonContext : JsonSerializerContext;
