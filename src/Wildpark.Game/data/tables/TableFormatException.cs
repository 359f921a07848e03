namespace Wildpark.Game;

/// <summary>A table that cannot be read, with the place of the fault: file, 1-based line and column (0 when the file itself is at fault).</summary>
public sealed class TableFormatException(string file, int line, int column, string problem)
    : FormatException(line > 0 ? $"{file} line {line}, column {column}: {problem}" : $"{file}: {problem}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public int Column { get; } = column;
}
