using System.Text;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The hunt's table splitter: lines at line feeds, cells at commas, control characters dropped.
/// No quoting and no trimming; a line may have any number of cells. Keeps no state between calls.
/// </summary>
public static class ReadCSV
{
    /// <summary>Every non-empty line that is not commas only, from the first on.</summary>
    public static List<string[]> Read(string content) => Read(content, 1, 0, -1, -1, true);

    /// <summary>
    /// Lines <paramref name="startRow"/> to <paramref name="endRow"/> (counted from 1, inclusive; -1 = to the
    /// end), each cut to its first <paramref name="endColumn"/> cells (-1 = all). Empty lines are always
    /// skipped, lines of commas only when <paramref name="jumpVoidWrite"/> is set.
    /// <paramref name="startColumn"/> has no effect.
    /// </summary>
    public static List<string[]> Read(string content, int startRow, int startColumn, int endRow, int endColumn, bool jumpVoidWrite) =>
        ReadNumbered(content, startRow, endRow, endColumn, jumpVoidWrite).ConvertAll(row => row.Cells);

    /// <summary>The rows of the one-argument form, each with its 1-based line in the text, for error reports.</summary>
    internal static List<(int Line, string[] Cells)> ReadNumbered(string content) => ReadNumbered(content, 1, -1, -1, true);

    static List<(int Line, string[] Cells)> ReadNumbered(string content, int startRow, int endRow, int endColumn, bool jumpVoidWrite)
    {
        var lines = content.Split('\n');
        var last = endRow == -1 ? lines.Length : Math.Min(endRow, lines.Length);
        var rows = new List<(int, string[])>();
        for (var n = Math.Max(startRow, 1); n <= last; n++)
        {
            var line = Clean(lines[n - 1]);
            if (line.Length == 0) continue;
            if (jumpVoidWrite && line.AsSpan().IndexOfAnyExcept(',') < 0) continue;
            var cells = line.Split(',');
            if (endColumn != -1)
            {
                if (cells.Length < endColumn)
                    throw new FormatException($"line {n} has {cells.Length} cells, fewer than the {endColumn} asked for");
                cells = cells[..endColumn];
            }
            rows.Add((n, cells));
        }
        return rows;
    }

    // The tracing reader's buffer: the whole text, where its lines end, and how many lines it holds.
    static char[] allChars = [];
    static List<int> linefeedIndex = [];
    static int allRow;

    /// <summary>
    /// A tracing reader for looking at a table by hand: every line of <paramref name="content"/> split at
    /// commas, control characters dropped, each cell written to the log as it is made. It works on one
    /// buffer kept between calls, so it serves one caller at a time on the main thread.
    /// </summary>
    public static List<string[]> Read_ASSII(string content)
    {
        allChars = content.ToCharArray();
        linefeedIndex = [];
        for (var i = 0; i < allChars.Length; i++)
        {
            if (allChars[i] == '\n') linefeedIndex.Add(i);
        }
        if (allChars.Length > 0 && allChars[^1] != '\n') linefeedIndex.Add(allChars.Length);
        allRow = linefeedIndex.Count;

        var rows = new List<string[]>(allRow);
        var start = 0;
        for (var row = 0; row < allRow; row++)
        {
            var line = Clean(new string(allChars, start, linefeedIndex[row] - start));
            start = linefeedIndex[row] + 1;
            if (line.Length == 0) continue;
            var cells = line.Split(',');
            foreach (var cell in cells) Log.Info(cell);
            rows.Add(cells);
        }
        return rows;
    }

    static string Clean(string line)
    {
        if (line.AsSpan().IndexOfAnyInRange('\0', (char)31) < 0 && !line.Contains('\u007f', StringComparison.Ordinal)) return line;
        var kept = new StringBuilder(line.Length);
        foreach (var ch in line)
        {
            if (ch >= ' ' && ch != '\u007f') kept.Append(ch);
        }
        return kept.ToString();
    }
}
