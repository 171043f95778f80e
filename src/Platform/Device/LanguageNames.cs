using System.Globalization;

namespace Platform.Device;

/// <summary>Turns culture and locale names ("ja-JP", "de_DE.UTF-8", "C") into a <see cref="SystemLanguage"/>.</summary>
internal static class LanguageNames
{
    /// <summary>
    /// The language of a .NET culture name or a POSIX locale value. The "C" and "POSIX" locales and
    /// the invariant culture are English, as their texts are; a name that is empty says nothing
    /// and gives null so that the next source can be asked.
    /// </summary>
    public static SystemLanguage? Parse(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var text = name.AsSpan().Trim();
        int end = text.IndexOfAny("-_.@");
        var language = end < 0 ? text : text[..end];
        if (language.Equals("C", StringComparison.OrdinalIgnoreCase) || language.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
            return SystemLanguage.English;
        return language.ToString().ToLowerInvariant() switch
        {
            "en" or "eng" => SystemLanguage.English,
            "ja" or "jpn" => SystemLanguage.Japanese,
            "ko" or "kor" => SystemLanguage.Korean,
            "de" or "deu" or "ger" => SystemLanguage.German,
            "ru" or "rus" => SystemLanguage.Russian,
            "fr" or "fra" or "fre" => SystemLanguage.French,
            _ => SystemLanguage.Other,
        };
    }

    /// <summary>
    /// The user interface culture, unless it is the invariant culture (as with invariant
    /// globalisation), in which case the locale variables decide in the order POSIX gives them.
    /// </summary>
    public static SystemLanguage FromEnvironment(CultureInfo uiCulture, Func<string, string?> variable)
    {
        if (!string.IsNullOrEmpty(uiCulture.Name) && Parse(uiCulture.Name) is { } fromCulture) return fromCulture;
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            if (Parse(variable(name)) is { } fromLocale) return fromLocale;
        }
        return SystemLanguage.English;
    }
}
