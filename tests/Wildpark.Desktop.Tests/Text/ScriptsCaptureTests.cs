using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// Every script of the language table drawn by the window: each label's ink spans the width it was laid
/// out to, Arabic letters join and read right to left with numbers and Latin words in their places, and
/// a character no font has shows a mark and is logged once.
/// </summary>
public sealed class ScriptsCaptureTests
{
    const int Width = 720, Height = 1408, Frame = 20;

    static bool IsInk(Rgb c) => c.Max < 0.45f;

    static bool IsMarked(Rgb c) => c.R > 0.6f && c.G < 0.4f && c.B < 0.4f;

    static int Row(string name) => Array.FindIndex(ScriptsScenario.Rows, r => r.Name == name);

    static (int x0, int y0, int x1, int y1)? InkIn(PngPixels png, string row, Func<Rgb, bool> test)
    {
        var (x, y, w, h) = ScriptsScenario.Box(Row(row));
        return png.Bounds(x / Width, y / Height, (x + w) / Width, (y + h) / Height, test);
    }

    static float LaidOutWidth(ScenarioRun run, string row) =>
        float.Parse(Regex.Match(run.Log, $@"scripts row {row} width ([0-9.]+)").Groups[1].Value, CultureInfo.InvariantCulture);

    [WindowFact]
    public void EveryScriptDrawsAcrossItsLabel()
    {
        using var run = new ScenarioRun(ScriptsScenario.Name, Frame, [Frame], $"{Width}x{Height}");
        var png = run.Frame(Frame);
        foreach (var row in new[] { "latin", "cyrillic", "chinese", "japanese", "korean", "arabic", "missing" })
        {
            var ink = InkIn(png, row, IsInk);
            Assert.True(ink is not null, $"the {row} label drew nothing");
            var (x0, y0, x1, y1) = ink.Value;
            var laid = LaidOutWidth(run, row);
            var where = $"{row}: ink x {x0}..{x1}, y {y0}..{y1}, laid out {laid:0} wide";
            // A character drawn as nothing leaves its share of the line bare, at the line's end or inside it.
            Assert.True(x1 - x0 >= 0.85f * laid, $"the ink should span the laid-out line: {where}");
            Assert.True(Math.Abs((x0 + x1) / 2f - Width / 2f) <= 12f, $"the line should be centred: {where}");
            Assert.True(y1 - y0 >= 0.5f * ScriptsScenario.FontSize, $"letters of the font's size expected: {where}");
            var (_, by, _, bh) = ScriptsScenario.Box(Row(row));
            var letters = png.Share(x0 / (float)Width, by / Height, (x1 + 1f) / Width, (by + bh) / Height, IsInk);
            Assert.True(letters > 0.06f, $"too little ink for whole letters, {letters:P1}: {where}");
        }
        // A replacement mark also spans its share, so the log tells which characters had no glyph.
        var missing = Regex.Matches(run.Log, @"no installed font has U\+([0-9A-F]+)").Select(m => m.Groups[1].Value);
        Assert.Equal(["A500"], missing);
        Assert.DoesNotContain("no font file", run.Log);
    }

    /// <summary>How many separate stretches of inked columns a row has: a joined word is one.</summary>
    static int Pieces(PngPixels png, string row)
    {
        var (x0, y0, x1, y1) = InkIn(png, row, IsInk)!.Value;
        var pieces = 0;
        var inked = false;
        for (var x = x0; x <= x1; x++)
        {
            var column = false;
            for (var y = y0; y <= y1 && !column; y++) column = IsInk(png.At(x, y));
            if (column && !inked) pieces++;
            inked = column;
        }
        return pieces;
    }

    [WindowFact]
    public void ArabicJoinsAndReadsRightToLeft()
    {
        using var run = new ScenarioRun(ScriptsScenario.Name, Frame, [Frame], $"{Width}x{Height}");
        var png = run.Frame(Frame);

        var joined = Pieces(png, "arabic-joined");
        var isolated = Pieces(png, "arabic-isolated");
        Assert.True(joined <= 2 && isolated >= 4, $"the five letters should join into one word: {joined} pieces joined, {isolated} in isolated forms");

        foreach (var (row, markedOnTheRight) in new[] { ("arabic-first-letter", true), ("arabic-number", false), ("arabic-latin", false) })
        {
            var marked = InkIn(png, row, IsMarked);
            var rest = InkIn(png, row, IsInk);
            Assert.True(marked is not null && rest is not null, $"{row}: both the marked piece and the rest should draw");
            var (m, r) = (marked.Value, rest.Value);
            var side = (m.x0 + m.x1) / 2f > (r.x0 + r.x1) / 2f;
            Assert.True(side == markedOnTheRight, $"{row}: the marked piece x {m.x0}..{m.x1} should be on the {(markedOnTheRight ? "right" : "left")} of the rest x {r.x0}..{r.x1}");
        }
    }
}
