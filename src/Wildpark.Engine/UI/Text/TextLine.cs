namespace Wildpark.Engine;

/// <summary>One line of laid-out text: its runs left to right as drawn, and its width in pixels at the layout's size.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width);
