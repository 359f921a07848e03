namespace Wildpark.Game;

/// <summary>A table that cannot be read, with the place of the fault: file, 1-based line and column.</summary>
public sealed class TableFormatException(string file, int line, int column, string problem)
    : FormatException($"{file} line {line}, column {column}: {problem}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public int Column { get; } = column;
}
