using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Platform.Storage;

/// <summary>
/// The text of the string or property name the reader stands on, whatever its escapes say. JSON
/// allows an escaped surrogate without its partner, which no .NET string API will decode; such a
/// lone half becomes U+FFFD, as the writer turns it too, so the rest of the text is kept.
/// </summary>
internal static class JsonStringText
{
    private const char Replacement = '\uFFFD';

    public static string Of(ref Utf8JsonReader json)
    {
        try
        {
            return json.GetString()!;
        }
        catch (InvalidOperationException) when (json.ValueIsEscaped)
        {
            return Unescape(json.ValueSpan);
        }
    }

    // The reader has checked the escapes already, so each one is whole. Only the preference file's
    // own span is read, so the value is never split across segments.
    private static string Unescape(ReadOnlySpan<byte> raw)
    {
        var text = new StringBuilder(raw.Length);
        while (!raw.IsEmpty)
        {
            int escape = raw.IndexOf((byte)'\\');
            if (escape < 0) escape = raw.Length;
            text.Append(Encoding.UTF8.GetString(raw[..escape]));
            raw = raw[escape..];
            if (raw.IsEmpty) break;
            if (raw[1] == (byte)'u')
            {
                text.Append((char)ushort.Parse(raw.Slice(2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                raw = raw[6..];
                continue;
            }
            text.Append(raw[1] switch
            {
                (byte)'b' => '\b',
                (byte)'f' => '\f',
                (byte)'n' => '\n',
                (byte)'r' => '\r',
                (byte)'t' => '\t',
                _ => (char)raw[1],
            });
            raw = raw[2..];
        }
        return WithoutLoneSurrogates(text);
    }

    private static string WithoutLoneSurrogates(StringBuilder text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) text[i] = Replacement;
        }
        return text.ToString();
    }
}
