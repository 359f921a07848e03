namespace Wildpark.Game;

/// <summary>
/// Splits a table read by header name: line 0 names the columns, every later non-empty line is a row
/// keyed by its first cell. No quoting, no trimming: a comma always separates cells.
/// </summary>
public static class TableText
{
    /// <summary>
    /// The rows in file order. The whole text is checked before anything is returned, so a repeated
    /// key, a repeated column name or a row wider than the header fails the table as a whole.
    /// </summary>
    public static List<TableRow> Parse(string file, string text)
    {
        var lines = Lines(text);
        var header = lines[0].Split(',');
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var c = 0; c < header.Length; c++)
        {
            if (!seen.Add(header[c]))
                throw new TableFormatException(file, 1, c + 1, $"the header names column '{header[c]}' twice");
        }

        var rows = new List<TableRow>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var cells = lines[i].Split(',');
            if (cells.Length > header.Length)
                throw new TableFormatException(file, i + 1, header.Length + 1, $"the row has {cells.Length} cells but the header names {header.Length} columns");
            if (!keys.Add(cells[0]))
                throw new TableFormatException(file, i + 1, 1, $"the row key '{cells[0]}' is already taken");
            var row = new Dictionary<string, string>(cells.Length, StringComparer.Ordinal);
            for (var c = 0; c < cells.Length; c++) row[header[c]] = cells[c];
            rows.Add(new TableRow(i + 1, row));
        }
        return rows;
    }

    /// <summary>The column names of line 0.</summary>
    public static string[] Header(string text) => Lines(text)[0].Split(',');

    static string[] Lines(string text) => text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
}
