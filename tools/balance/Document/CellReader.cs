using System.Globalization;
using System.Text.Json;

namespace Balance.Document;

/// <summary>Reads cells of a parsed document the way the game does, collecting a problem for every cell it cannot read.</summary>
internal sealed class CellReader(JsonElement root, List<string> problems)
{
    private const NumberStyles GameInteger = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    /// <summary>The row object, or null when the section or row is missing (the shape check reports that).</summary>
    public JsonElement? Row(SectionSchema section, int row)
    {
        if (!root.TryGetProperty(section.Member, out var s) || s.ValueKind != JsonValueKind.Object) return null;
        return s.TryGetProperty($"element{row}", out var r) && r.ValueKind == JsonValueKind.Object ? r : null;
    }

    public string Text(SectionSchema section, int row, string column) =>
        Row(section, row) is { } r && r.TryGetProperty(column, out var cell) && cell.ValueKind == JsonValueKind.String
            ? cell.GetString()!
            : "";

    public int Int(SectionSchema section, int row, string column) =>
        ParseInt(Text(section, row, column), out var value) ? value : Fail($"{section.Member} element{row} {column} is not an integer");

    public int[] List(SectionSchema section, int row, string column)
    {
        var pieces = Text(section, row, column).Split(',');
        var values = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!ParseInt(pieces[i], out values[i])) Fail($"{section.Member} element{row} {column} piece {i} is not an integer");
        }
        return values;
    }

    /// <summary>A scalar member of the document as an integer.</summary>
    public int Scalar(string member) =>
        root.TryGetProperty(member, out var cell) && cell.ValueKind == JsonValueKind.String && ParseInt(cell.GetString()!, out var value)
            ? value
            : Fail($"scalar {member} is not an integer");

    public static bool ParseInt(string text, out int value) => int.TryParse(text, GameInteger, CultureInfo.InvariantCulture, out value);

    private int Fail(string problem)
    {
        problems.Add(problem);
        return 0;
    }
}
