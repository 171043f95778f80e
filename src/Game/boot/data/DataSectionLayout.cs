using System.Collections.Immutable;

namespace Game.Boot.Data;

/// <summary>
/// How one section of the data document maps onto a section of <see cref="DataCode"/>: its member
/// name, how many rows the game reads and the member name of each column in column order.
/// </summary>
internal sealed class DataSectionLayout
{
    /// <summary>The member that fills every column past the named ones.</summary>
    public const string FillerColumn = "Dummy";

    private readonly Func<DataCode, string?[]> _cells;

    public DataSectionLayout(string member, int rows, int width, Func<DataCode, string?[]> cells, params string[] namedColumns)
    {
        if (namedColumns.Length > width) throw new ArgumentException($"{member} names {namedColumns.Length} columns but is {width} wide.");
        Member = member;
        Rows = rows;
        Width = width;
        _cells = cells;
        var columns = ImmutableArray.CreateBuilder<string>(width);
        columns.AddRange(namedColumns);
        while (columns.Count < width) columns.Add(FillerColumn);
        Columns = columns.MoveToImmutable();
    }

    /// <summary>The top-level member of the document, such as "dataPac_table".</summary>
    public string Member { get; }

    /// <summary>Rows the game reads, "element0" up to this number less one.</summary>
    public int Rows { get; }

    /// <summary>Cells per row.</summary>
    public int Width { get; }

    /// <summary>The row member that fills each column.</summary>
    public ImmutableArray<string> Columns { get; }

    /// <summary>The section of <paramref name="dataCode"/> this layout fills.</summary>
    public string?[] CellsOf(DataCode dataCode) => _cells(dataCode);
}
