using System.Buffers;
using System.Globalization;
using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// Makes any text safe as one log line: line breaks and terminal control (C0, DEL, C1, and the
/// Unicode line and paragraph separators) are written out as \n, \e, \u0085 ..., so text from
/// outside (a downloaded body, a save's key) can neither start a line that looks like the game's
/// own nor drive the terminal. Backslashes are left alone, so escaping twice changes nothing. The
/// data server writes what its callers send through it too.
/// </summary>
public static class LogText
{
    private static readonly SearchValues<char> Control = SearchValues.Create(
        string.Concat(Enumerable.Range(0, 0x20).Concat(Enumerable.Range(0x7F, 0x21)).Concat([0x2028, 0x2029]).Select(c => (char)c)));

    /// <summary>
    /// <paramref name="text"/> cut to <paramref name="maxLength"/> characters (then ending in "..."),
    /// never between the halves of a surrogate pair, and escaped.
    /// </summary>
    public static string Escape(string text, int maxLength)
    {
        if (text.Length <= maxLength) return Escape(text);
        int keep = maxLength > 0 && char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : Math.Max(0, maxLength);
        return Escape(text[..keep]) + "...";
    }

    /// <summary><paramref name="line"/> itself when it holds nothing to escape, which is the usual case and costs no allocation.</summary>
    public static string Escape(string line)
    {
        int first = line.AsSpan().IndexOfAny(Control);
        if (first < 0) return line;
        var escaped = new StringBuilder(line.Length + 16).Append(line, 0, first);
        for (int i = first; i < line.Length; i++)
        {
            char c = line[i];
            if (!Control.Contains(c))
            {
                escaped.Append(c);
                continue;
            }
            switch (c)
            {
                case '\n': escaped.Append(@"\n"); break;
                case '\r': escaped.Append(@"\r"); break;
                case '\t': escaped.Append(@"\t"); break;
                case '\e': escaped.Append(@"\e"); break;
                default: escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"); break;
            }
        }
        return escaped.ToString();
    }
}
