using Microsoft.AspNetCore.Http;

namespace Server;

/// <summary>
/// Answers "/apps/tracking/" with the region of the request and that region's consent message.
/// The region is the "debug_area" query value when it is two letters, else the configured one.
/// </summary>
internal sealed class TrackingEndpoint
{
    public const string Route = "/apps/tracking/";

    private readonly string _defaultRegion;
    private readonly Dictionary<string, string> _messages;

    public TrackingEndpoint(string defaultRegion, IEnumerable<KeyValuePair<string, string>> messages)
    {
        if (!RegionCode.TryNormalize(defaultRegion, out _defaultRegion))
            throw new ArgumentException($"The tracking region '{StandaloneSettings.Shorten(defaultRegion)}' is not a two-letter region code.");
        _messages = new Dictionary<string, string>(messages, StringComparer.OrdinalIgnoreCase);
    }

    public IResult Answer(HttpRequest request)
    {
        var region = RegionCode.TryNormalize(request.Query["debug_area"], out var asked) ? asked : _defaultRegion;
        var message = _messages.GetValueOrDefault(region) ?? "";
        return Results.Json(new TrackingAnswer(region, "", "", "", message), TrackingJsonContext.Default.TrackingAnswer);
    }
}
