using System.Globalization;
using System.Text;

namespace Server;

/// <summary>
/// Text from outside (a request's path, a setting) as it may appear in a log line: every control
/// character (C0, DEL, C1) and the Unicode line and paragraph separators are written out as escapes
/// such as \n, \e or \u0007, so such text can neither start a line that looks like one of ours nor
/// steer the terminal. Escaping twice changes nothing, so text that was already escaped is safe to pass again.
/// </summary>
internal static class LogText
{
    /// <summary><paramref name="text"/> with its control characters escaped, cut to <paramref name="maxLength"/> characters (then ending in "...").</summary>
    public static string Escape(string text, int maxLength = int.MaxValue)
    {
        bool cut = text.Length > maxLength;
        if (cut) text = text[..CutPoint(text, maxLength)];
        if (!text.Any(IsControl)) return cut ? text + "..." : text;
        var escaped = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (!IsControl(c)) escaped.Append(c);
            else escaped.Append(c switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                '\u001B' => @"\e",
                _ => string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
            });
        }
        if (cut) escaped.Append("...");
        return escaped.ToString();
    }

    private static bool IsControl(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    // A cut never splits a surrogate pair, so the shortened text is still valid UTF-16.
    private static int CutPoint(string text, int maxLength) =>
        maxLength > 0 && char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength;
}
