using Game.Boot.Data;

namespace Game.Tests.Boot.Data;

public class DataRowChoiceTests
{
    // Rows 1 to 4 of each station section: (map, station number); every other row belongs to no map.
    private static readonly (string Map, string Number)[] StationRows = [("1", "3"), ("0", "3"), ("0", "3"), (" 0 ", "+4")];

    [Theory]
    [InlineData("dataPac_table", "TableIndex", 0, 3, 2)]
    [InlineData("dataPac_table", "TableIndex", 1, 3, 1)]
    [InlineData("dataPac_table", "TableIndex", 0, 4, 4)]
    [InlineData("dataPac_table", "TableIndex", 0, 9, 0)]
    [InlineData("dataPac_product", "ProductIndex", 0, 3, 2)]
    [InlineData("dataPac_product", "ProductIndex", 2, 3, 0)]
    [InlineData("dataPac_office", "OfficeIndex", 0, 4, 4)]
    [InlineData("dataPac_office", "OfficeIndex", 1, 1, 0)]
    public void AStationUsesTheFirstRowOfItsMapAndNumberOrElseRowZero(string section, string numberColumn, int map, int number, int expectedRow)
    {
        var dataCode = DataDocumentFixture.Filled();
        for (int i = 0; i < StationRows.Length; i++)
        {
            DataDocumentFixture.SetCell(dataCode, section, i + 1, "MapIndex", StationRows[i].Map);
            DataDocumentFixture.SetCell(dataCode, section, i + 1, numberColumn, StationRows[i].Number);
        }
        int row = section switch
        {
            "dataPac_table" => dataCode.FindDataTableRow(map, number),
            "dataPac_product" => dataCode.FindDataProductRow(map, number),
            _ => dataCode.FindDataOfficeRow(map, number),
        };
        Assert.Equal(expectedRow, row);
    }

    [Theory]
    [InlineData(0, "MYSELF", 2, 1)]
    [InlineData(0, "MYSELF", 3, 5)]
    [InlineData(0, "HR", 3, 3)]
    [InlineData(1, "MYSELF", 3, 4)]
    [InlineData(0, "HR", 9, 0)]
    public void AnUpgradeRowMatchesMapTypeExactlyAndLevel(int map, string type, int level, int expectedRow)
    {
        var dataCode = DataDocumentFixture.Filled();
        (string Map, string Type, string Level)[] rows = [("0", "MYSELF", "2"), ("0", "myself", "3"), ("0", "HR", "3"), ("1", "MYSELF", "3"), ("0", "MYSELF", "3")];
        for (int i = 0; i < rows.Length; i++)
        {
            DataDocumentFixture.SetCell(dataCode, "dataPac_upgrade", i + 1, "MapIndex", rows[i].Map);
            DataDocumentFixture.SetCell(dataCode, "dataPac_upgrade", i + 1, "Type", rows[i].Type);
            DataDocumentFixture.SetCell(dataCode, "dataPac_upgrade", i + 1, "Level", rows[i].Level);
        }
        Assert.Equal(expectedRow, dataCode.FindDataUpgradeRow(map, type, level));
    }
}
