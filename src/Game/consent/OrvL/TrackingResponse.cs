using System.Text.Json;

#pragma warning disable IDE1006 // the tracking server's own field names

namespace Orv.OrvL;

/// <summary>The tracking server's answer. Only <see cref="message"/> is used.</summary>
public sealed class TrackingResponse
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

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
            return JsonSerializer.Deserialize<TrackingResponse>(body, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
