using System.Buffers;
using System.Globalization;
using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// Makes any text safe as one log line: line breaks and terminal control (C0, DEL, C1, and the
/// Unicode line and paragraph separators) are written out as \n, \e, \u0085 ..., so text from
/// outside (a downloaded body, a save's key) can neither start a line that looks like the game's
/// own nor drive the terminal.
/// </summary>
internal static class LogText
{
    private static readonly SearchValues<char> Control = SearchValues.Create(
        string.Concat(Enumerable.Range(0, 0x20).Concat(Enumerable.Range(0x7F, 0x21)).Concat([0x2028, 0x2029]).Select(c => (char)c)));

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
