using System.Text;
using Platform.Files;
using Platform.Net;

namespace Game.Lab;

/// <summary>
/// --check-data FILE...: each document checked and every finding printed with its place; exit
/// code 1 when any file has an error (or cannot be read), 0 otherwise, warnings included.
/// </summary>
public static class CheckDataCommand
{
    public const string Flag = "--check-data";

    /// <summary>The help lines of the command.</summary>
    public const string HelpText =
        """
          --check-data FILE...      check data documents with the game's own loader, without starting
                                    the game: every problem by section, row and column, warnings about
                                    what the loader tolerates; exit code 1 on any error
        """;

    public static int Run(IReadOnlyList<string> files, TextWriter output)
    {
        if (files.Count == 0)
        {
            output.WriteLine($"{Flag} needs the document files to check, such as data/data_v3_def.json.");
            return 2;
        }
        bool anyError = false;
        foreach (string file in files)
        {
            string text;
            try
            {
                text = ReadAsDownloaded(file);
            }
            catch (IOException e)
            {
                output.WriteLine($"{file}: cannot be read ({e.Message})");
                anyError = true;
                continue;
            }
            var findings = DocumentCheck.Check(text);
            anyError |= findings.Errors.Count > 0;
            output.WriteLine($"{file}: {Count(findings.Errors.Count, "error")}, {Count(findings.Warnings.Count, "warning")}");
            foreach (var error in findings.Errors) output.WriteLine($"  error: {error}");
            foreach (var warning in findings.Warnings) output.WriteLine($"  warning: {warning}");
        }
        return anyError ? 1 : 0;
    }

    /// <summary>
    /// The file's text as the game would have it from a download: a regular file only, no larger
    /// than a download may be, decoded as UTF-8 unless a byte-order mark says otherwise.
    /// </summary>
    private static string ReadAsDownloaded(string file)
    {
        var bytes = RegularFile.ReadAtMost(file, HttpService.MaxBodyBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string Count(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";
}
