using System.Text.Json;
using Balance.Model;

namespace Balance.Document;

/// <summary>
/// Checks a balance document: that the game can read all of it (JSON, every section, row and column
/// present as a string, cells of the right kind, lists long enough) and that it plays (prices
/// positive, levels rising smoothly, the open rules forming a chain from the entrance to every
/// station of the map, the free money paying for everything buyable before the first customer).
/// </summary>
internal static class DocumentChecker
{
    private const int Map0 = 0;

    public static List<string> Check(string text)
    {
        var problems = new List<string>();
        if (text.Contains('\\')) problems.Add("the text holds a backslash; the game strips them before parsing");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problems.Add($"not JSON: {e.Message}");
            return problems;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("the document is not an object");
                return problems;
            }
            CheckShape(doc.RootElement, problems);
            if (problems.Count == 0) new PlayChecks(new CellReader(doc.RootElement, problems), problems).Run();
        }
        return problems;
    }

    private static void CheckShape(JsonElement root, List<string> problems)
    {
        foreach (var section in Schema.Sections)
        {
            if (!root.TryGetProperty(section.Member, out var s) || s.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"section {section.Member} is missing");
                continue;
            }
            for (var r = 0; r < section.Rows; r++)
            {
                if (!s.TryGetProperty($"element{r}", out var row) || row.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"{section.Member} element{r} is missing");
                    continue;
                }
                foreach (var (name, kind) in section.Columns)
                {
                    if (!row.TryGetProperty(name, out var cell) || cell.ValueKind != JsonValueKind.String)
                    {
                        problems.Add($"{section.Member} element{r} {name} is missing or not a string");
                    }
                    else if (!Readable(cell.GetString()!, kind))
                    {
                        problems.Add($"{section.Member} element{r} {name} \"{cell.GetString()}\" is not {kind}");
                    }
                }
            }
        }
        foreach (var scalar in Schema.Scalars)
        {
            if (!root.TryGetProperty(scalar, out var cell) || cell.ValueKind != JsonValueKind.String || !Readable(cell.GetString()!, CellKind.Int))
            {
                problems.Add($"scalar {scalar} is missing or not an integer string");
            }
        }
    }

    private static bool Readable(string text, CellKind kind) => kind switch
    {
        CellKind.Int => CellReader.ParseInt(text, out _),
        CellKind.IntList => text.Split(',').All(p => CellReader.ParseInt(p, out _)),
        _ => true,
    };
}
