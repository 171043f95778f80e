using System.Text.Json;
using System.Text.Json.Serialization;

#pragma warning disable IDE1006 // the tracking server's own field names

namespace Orv.OrvL;

/// <summary>The tracking server's answer. Only <see cref="message"/> is used.</summary>
public sealed class TrackingResponse
{
    public string? country_code;
    public string? state_name;
    public string? city_name;
    public string? postal_code;
    public string? message;

    /// <summary>Whether the server asks for the consent dialog: a message that is not blank.</summary>
    public bool HasMessage() => !string.IsNullOrWhiteSpace(message);

    /// <summary>The answer in <paramref name="body"/>, or null when it is not a JSON object of strings.</summary>
    public static TrackingResponse? TryParse(string body)
    {
        try
        {
            return JsonSerializer.Deserialize(body, TrackingResponseJsonContext.Default.TrackingResponse);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TrackingResponse))]
internal sealed partial class TrackingResponseJsonContext : JsonSerializerContext;
