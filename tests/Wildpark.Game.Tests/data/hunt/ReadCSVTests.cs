/*
 * Pins down how ReadCSV.Read turns text into rows of cells: blank and comma-only lines go by
 * default, control characters vanish, and quotes do not protect a comma.
 */
namespace Wildpark.Game.Tests;

public class ReadCSVTests
{
    public static TheoryData<string, string[][]> Splits => new()
    {
        { "a,,b", [["a", "", "b"]] },
        { "h\n,,,\nx", [["h"], ["x"]] },
        { "a,b\r\nc", [["a", "b"], ["c"]] },
        { "a\t\tb", [["ab"]] },
        { "a\tb,c d\r", [["ab", "c d"]] },
        { "\"q,r\", s\u007f", [["\"q", "r\"", " s"]] },
        { "x\n\n\ny\n", [["x"], ["y"]] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void SplitsLinesAndCellsAndDropsControlCharacters(string content, string[][] expected)
    {
        Assert.Equal(expected, ReadCSV.Read(content));
    }

    [Theory]
    [InlineData(2, -1, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 3, 0)]
    public void TakesTheLinesFromStartToEndRowInclusive(int startRow, int endRow, int expectedRows)
    {
        // Rows count from 1 and -1 reads to the end, so 2 to -1 gives a, b and c; a start past the
        // end gives no rows.
        Assert.Equal(expectedRows, ReadCSV.Read("h\na\nb\nc", startRow, 0, endRow, -1, true).Count);
    }

    [Fact]
    public void KeepsCommaOnlyLinesOnlyWhenAskedAndCutsColumns()
    {
        var rows = ReadCSV.Read("a,b,c\n,,\nd,e,f", 1, 0, -1, 2, false);

        Assert.Equal([["a", "b"], ["", ""], ["d", "e"]], rows);
        // The second line has one cell where two columns are asked for, which throws instead of
        // giving a short row.
        Assert.Throws<FormatException>(() => ReadCSV.Read("a,b,c\nd", 1, 0, -1, 2, false));
    }
}
