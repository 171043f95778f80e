namespace Orv.PTT;

/// <summary>
/// What a phone's native handler of the game's URL scheme reports: the query string of the link
/// that opened the application. A desktop has no URL scheme, so the string comes from the
/// --open-url option ("optout=1"); none means the game was not opened by a link.
/// </summary>
public sealed class UrlParameterNative(string? openUrlParameter)
{
    /// <summary>The opening link's query string, or null when there is none.</summary>
    public string? GetUrlParameter() => openUrlParameter;
}
