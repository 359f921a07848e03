namespace Wildpark.Engine;

/// <summary>
/// One line of laid-out text: its runs left to right as drawn, its width in pixels at the layout's size,
/// and whether its paragraph reads right to left, which turns a label's left and right alignment about:
/// Arabic starts at the right edge of its box.
/// </summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width, bool RightToLeft = false);
