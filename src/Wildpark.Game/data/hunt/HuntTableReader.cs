using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Reads one hunt table by column position, naming the file, line and column of a bad cell.</summary>
internal sealed class HuntTableReader
{
    readonly string file;
    readonly List<(int Line, string[] Cells)> rows;

    HuntTableReader(string file, List<(int Line, string[] Cells)> rows)
    {
        this.file = file;
        this.rows = rows;
    }

    public static HuntTableReader Open(string file)
    {
        var text = Resources.Load<TextAsset>(file)?.Text
            ?? throw new TableFormatException(file, 0, 0, "the table is missing");
        var rows = ReadCSV.ReadNumbered(text);
        // A table of a header alone would leave the hunt with no animals, levels or weapons.
        if (rows.Count < 2) throw new TableFormatException(file, 2, 1, "the table has no rows");
        return new HuntTableReader(file, rows);
    }

    /// <summary>Data rows: every row after the header.</summary>
    public int Records => Math.Max(0, rows.Count - 1);

    public string Text(int record, int column) => Cell(record, column);

    public int Int(int record, int column)
    {
        var cell = Cell(record, column);
        return int.TryParse(cell, NumberStyles.Integer, CultureInfo.CurrentCulture, out var value)
            ? value
            : throw Fault(record, column, $"'{cell}' is not an integer");
    }

    /// <summary>An integer that counts something: below zero is a fault.</summary>
    public int Count(int record, int column)
    {
        var value = Int(record, column);
        return value >= 0 ? value : throw Fault(record, column, $"'{value}' is below zero");
    }

    public float Real(int record, int column)
    {
        var cell = Cell(record, column);
        return float.TryParse(cell, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Fault(record, column, $"'{cell}' is not a finite number");
    }

    public bool Flag(int record, int column) => Int(record, column) == 1;

    /// <summary>A cell that must name a member of the enumeration exactly, in its case.</summary>
    public string Member<TEnum>(int record, int column) where TEnum : struct, Enum
    {
        var cell = Cell(record, column);
        return Enum.GetNames<TEnum>().Contains(cell, StringComparer.Ordinal)
            ? cell
            : throw Fault(record, column, $"'{cell}' is not a {typeof(TEnum).Name}");
    }

    string Cell(int record, int column)
    {
        var cells = rows[record + 1].Cells;
        return column < cells.Length ? cells[column] : throw Fault(record, column, $"the row has only {cells.Length} cells");
    }

    TableFormatException Fault(int record, int column, string problem) => new(file, rows[record + 1].Line, column + 1, problem);
}
