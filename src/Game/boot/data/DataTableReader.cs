using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;

namespace Game.Boot.Data;

/// <summary>
/// Writes a downloaded data document into a <see cref="DataCode"/>: backslashes removed, then the
/// nine sections in document order (row by row, column by column), then the six scalars. Every
/// value the game reads must be a JSON string (null leaves a cell empty). A fault stops the fill
/// where it is found, so what came before it stays written. Nothing here throws.
/// </summary>
public static class DataTableReader
{
    /// <summary>The prefix of each row member of a section: "element0", "element1" ...</summary>
    public const string RowMemberPrefix = "element";

    private const string SCALAR_PLATFORM = "Android";
    private const float THOUSANDTHS = 1000f;

    internal static readonly ImmutableArray<DataSectionLayout> Sections =
    [
        new("dataPac_map", DataCode.MAP_MAX, DataCode.MAP_TABLE_ROW, static d => d.DATA_MAP_TABLE,
            "Index", "Name"),
        new("dataPac_entrance", DataCode.ENTRANCE_MAX, DataCode.ENTRANCE_TABLE_ROW, static d => d.DATA_ENTRANCE_TABLE,
            "Index", "FreeMoney", "OpenRule", "UnlockMoney", "CompletePoint"),
        new("dataPac_table", DataCode.TABLE_MAX, DataCode.TABLE_TABLE_ROW, static d => d.DATA_TABLE_TABLE,
            "Index", "MapIndex", "TableIndex", "OpenRule", "UnlockMoney", "CompletePoint", "Chair"),
        new("dataPac_product", DataCode.PRODUCT_MAX, DataCode.PRODUCT_TABLE_ROW, static d => d.DATA_PRODUCT_TABLE,
            "Index", "MapIndex", "ProductIndex", "OpenRule", "UnlockMoney", "CompletePoint",
            "LevelUpMoneys", "LevelUpTypes", "LevelWorkSpeeds", "LevelStocks"),
        new("dataPac_counter", DataCode.COUNTER_MAX, DataCode.COUNTER_TABLE_ROW, static d => d.DATA_COUNTER_TABLE,
            "Index", "OpenRule", "UnlockMoney", "CompletePoint", "LevelUpMoneys", "LevelUpTypes", "LevelWorkSpeeds", "KeepStock"),
        new("dataPac_office", DataCode.OFFICE_MAX, DataCode.OFFICE_TABLE_ROW, static d => d.DATA_OFFICE_TABLE,
            "Index", "MapIndex", "OfficeIndex", "OpenRule", "UnlockMoney", "CompletePoint"),
        new("dataPac_drive_thru", DataCode.DRIVE_THRU_MAX, DataCode.DRIVE_THRU_TABLE_ROW, static d => d.DATA_DRIVE_THRU_TABLE,
            "Index", "OpenRule", "UnlockMoney", "CompletePoint", "LevelUpMoneys", "LevelUpTypes", "LevelWorkSpeeds", "KeepStock"),
        new("dataPac_package", DataCode.PACKAGE_MAX, DataCode.PACKAGE_TABLE_ROW, static d => d.DATA_PACKAGE_TABLE,
            "Index", "OpenRule", "UnlockMoney", "CompletePoint", "LevelUpMoneys", "LevelUpTypes", "LevelWorkSpeeds",
            "LevelStocks", "KeepStock"),
        new("dataPac_upgrade", DataCode.UPGRADE_MAX, DataCode.UPGRADE_TABLE_ROW, static d => d.DATA_UPGRADE_TABLE,
            "Index", "MapIndex", "Type", "Level", "SpeedPlay", "SpeedMoney", "SpeedParam", "CapacityPlay",
            "CapacityMoney", "CapacityParam", "SubPlay", "SubMoney", "SubParam0", "SubParam1", "SubParam2"),
    ];

    // In the order they are written; speeds come in thousandths of a distance unit per second.
    private static readonly ImmutableArray<(string Member, Action<DataCode, int> Store)> Scalars =
    [
        (SCALAR_PLATFORM + "_break_time0", static (d, v) => d.BREAK_TIME0 = v),
        (SCALAR_PLATFORM + "_break_time1", static (d, v) => d.BREAK_TIME1 = v),
        (SCALAR_PLATFORM + "_break_time2", static (d, v) => d.BREAK_TIME2 = v),
        (SCALAR_PLATFORM + "_break_time_refresh", static (d, v) => d.BREAK_TIME_REFRESH = v),
        ("customer_base_speed", static (d, v) => d.CUSTOMER_BASE_SPEED = v / THOUSANDTHS),
        ("car_base_speed", static (d, v) => d.CAR_BASE_SPEED = v / THOUSANDTHS),
    ];

    /// <summary>Fills <paramref name="dataCode"/> from <paramref name="responseText"/> as the server sent it.</summary>
    public static DataTableReadResult Fill(DataCode dataCode, string responseText)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(responseText.Replace("\\", "", StringComparison.Ordinal));
        }
        catch (JsonException e)
        {
            return new(DataTableReadOutcome.NotJson, $"the answer is not JSON: {e.Message}");
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Incomplete($"the document is a JSON {root.ValueKind}, not an object");
            foreach (var layout in Sections)
            {
                string? problem = FillSection(dataCode, root, layout);
                if (problem is not null) return Incomplete(problem);
            }
            foreach (var (member, store) in Scalars)
            {
                string? problem = ReadScalar(root, member, out int value);
                if (problem is not null) return Incomplete(problem);
                store(dataCode, value);
            }
        }
        return new(DataTableReadOutcome.Filled, "");
    }

    private static DataTableReadResult Incomplete(string problem) => new(DataTableReadOutcome.Incomplete, problem);

    private static string? FillSection(DataCode dataCode, JsonElement root, DataSectionLayout layout)
    {
        if (!root.TryGetProperty(layout.Member, out var section)) return $"{layout.Member} is missing";
        if (section.ValueKind != JsonValueKind.Object) return $"{layout.Member} is a JSON {section.ValueKind}, not an object";
        var cells = layout.CellsOf(dataCode);
        for (int row = 0; row < layout.Rows; row++)
        {
            string rowMember = RowMemberPrefix + row.ToString(CultureInfo.InvariantCulture);
            if (!section.TryGetProperty(rowMember, out var rowElement)) return $"{layout.Member} has no {rowMember}";
            if (rowElement.ValueKind != JsonValueKind.Object) return $"{layout.Member}.{rowMember} is a JSON {rowElement.ValueKind}, not an object";
            for (int column = 0; column < layout.Width; column++)
            {
                string columnMember = layout.Columns[column];
                if (!rowElement.TryGetProperty(columnMember, out var value)) return $"{layout.Member}.{rowMember} has no {columnMember}";
                switch (value.ValueKind)
                {
                    case JsonValueKind.String:
                        cells[row * layout.Width + column] = value.GetString();
                        break;
                    case JsonValueKind.Null:
                        cells[row * layout.Width + column] = null;
                        break;
                    default:
                        return $"{layout.Member}.{rowMember}.{columnMember} is a JSON {value.ValueKind}, not a string";
                }
            }
        }
        return null;
    }

    private static string? ReadScalar(JsonElement root, string member, out int value)
    {
        value = 0;
        if (!root.TryGetProperty(member, out var element)) return $"{member} is missing";
        if (element.ValueKind != JsonValueKind.String) return $"{member} is a JSON {element.ValueKind}, not a string";
        string text = element.GetString()!;
        return DataCell.TryParseInt(text, out value) ? null : $"{member} '{text}' is not an integer";
    }
}
