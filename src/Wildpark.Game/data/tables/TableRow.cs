namespace Wildpark.Game;

/// <summary>One data line of a table read by header name: its 1-based file line and its cells by column name.</summary>
public sealed record TableRow(int Line, Dictionary<string, string> Cells);
