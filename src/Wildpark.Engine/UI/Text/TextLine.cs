namespace Wildpark.Engine;

internal sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width);
