using Game.Boot.Data;

namespace Game.Tests.Boot.Data;

public class DataCellTests
{
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData("+5", 5)]
    [InlineData("  12 ", 12)]
    [InlineData("\t3\r\n", 3)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("2147483647", int.MaxValue)]
    public void IntegersMayCarryASignAndSurroundingWhiteSpace(string cell, int expected) =>
        Assert.Equal(expected, DataCell.Int(cell, "test", 0));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("1.5")]
    [InlineData("1,000")]
    [InlineData("0x10")]
    [InlineData("2147483648")]
    [InlineData("- 5")]
    [InlineData("5a")]
    [InlineData("１２")]
    public void AnythingElseIsNotAnInteger(string? cell) =>
        Assert.Throws<FormatException>(() => DataCell.Int(cell, "test", 0));

    [Theory]
    [InlineData("100,250,600", 3)]
    [InlineData("7", 1)]
    [InlineData("", 1)]
    [InlineData("1,,2", 3)]
    [InlineData("1,", 2)]
    public void ListLengthCountsEveryPieceIncludingEmptyOnes(string cell, int expected) =>
        Assert.Equal(expected, DataCell.ListLength(cell, "test", 0));

    [Theory]
    [InlineData("100,250,600", 0, 100)]
    [InlineData("100,250,600", 1, 250)]
    [InlineData("100,250,600", 2, 600)]
    [InlineData("100, 200", 1, 200)]
    [InlineData(" 5 ,6", 0, 5)]
    [InlineData("-3,+4", 1, 4)]
    public void ListPiecesAreParsedAsIntegers(string cell, int level, int expected) =>
        Assert.Equal(expected, DataCell.ListInt(cell, level, "test", 0));

    [Theory]
    [InlineData("100,250,600", 3, typeof(ArgumentOutOfRangeException))]
    [InlineData("100,250,600", -1, typeof(ArgumentOutOfRangeException))]
    [InlineData("1,,2", 1, typeof(FormatException))]
    [InlineData("1,x", 1, typeof(FormatException))]
    [InlineData(null, 0, typeof(FormatException))]
    public void AMissingOrBadPieceIsAProgramError(string? cell, int level, Type expected)
    {
        var e = Record.Exception(() => DataCell.ListInt(cell, level, "GetDataProduct_LevelStocks", 4));
        Assert.IsType(expected, e);
        Assert.Contains("GetDataProduct_LevelStocks(4)", e.Message);
    }
}
