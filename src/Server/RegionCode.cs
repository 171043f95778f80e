namespace Server;

/// <summary>Two-letter region codes as the tracking answer uses them.</summary>
internal static class RegionCode
{
    /// <summary>Gives <paramref name="text"/> in capitals when it is exactly two ASCII letters.</summary>
    public static bool TryNormalize(string? text, out string region)
    {
        if (text is { Length: 2 } && char.IsAsciiLetter(text[0]) && char.IsAsciiLetter(text[1]))
        {
            region = text.ToUpperInvariant();
            return true;
        }
        region = "";
        return false;
    }
}
