using System.Globalization;
using System.Text.RegularExpressions;
using Wildpark.Game;
using Screen = Wildpark.Game.LanguagesScenario.Screen;

namespace Wildpark.Desktop.Tests;

/// <summary>The "languages" scenario, run once for the class: every language on the real screens.</summary>
public sealed class LanguagesRun : IDisposable
{
    public static readonly Screen[] Panels = [Screen.LevelList, Screen.Failed, Screen.Won];

    readonly Lazy<ScenarioRun> run = new(() => new ScenarioRun(LanguagesScenario.Name, LanguagesScenario.Frames,
        Enumerable.Range(0, LanguagesScenario.Languages.Length).SelectMany(i => Panels.Select(s => LanguagesScenario.Frame(i, s))), "540x1056"));

    internal ScenarioRun Run => run.Value;

    public void Dispose()
    {
        if (run.IsValueCreated) run.Value.Dispose();
    }
}

/// <summary>
/// Each script of the language table on the real main screen, level list and end screens: every
/// screen is reached on time, no label spills out of its box or is cut short in any language, and the
/// pop-ups' titles are drawn across the width they were laid out to in Latin, Cyrillic, CJK, Hangul and Arabic.
/// </summary>
[LongRun]
public sealed class LanguagesCaptureTests(LanguagesRun fixture) : IClassFixture<LanguagesRun>
{
    static int Index(string language) => Array.FindIndex(LanguagesScenario.Languages, l => l.Name == language);

    [WindowFact]
    public void EveryLanguageReachesEveryScreenAndEveryLabelFits()
    {
        var log = fixture.Run.Log;
        foreach (var (_, name) in LanguagesScenario.Languages)
            foreach (var screen in Enum.GetValues<Screen>())
                Assert.Contains($"languages: {name} {screen} at frame {LanguagesScenario.Frame(Index(name), screen)}", log);
        var unfit = log.Split('\n').Where(l => l.StartsWith("[Warning] languages:", StringComparison.Ordinal));
        Assert.Empty(unfit);
        Assert.DoesNotContain("no installed font has", log);
    }

    // White letters; the ribbon's gloss is light too, but orange.
    static bool IsLight(Rgb c) => c.Min > 0.8f && c.Saturation < 0.12f;

    [WindowTheory]
    [InlineData("Latin", "German")]
    [InlineData("Cyrillic", "Russian")]
    [InlineData("CJK", "Chinese")]
    [InlineData("CJK", "Japanese")]
    [InlineData("Hangul", "Korean")]
    [InlineData("Arabic", "Arabic")]
    public void PopUpTitlesDrawTheirScript(string script, string language)
    {
        foreach (var screen in LanguagesRun.Panels)
        {
            var where = $"{script} ({language}) {screen}";
            var m = Regex.Match(fixture.Run.Log, $@"languages: {language} {screen} title box (\d+) (\d+) (\d+) (\d+) size ([0-9.]+) line ([0-9.]+)");
            Assert.True(m.Success, $"{where}: the title's place was not logged");
            var (x, y, w, h) = (Number(m, 1), Number(m, 2), Number(m, 3), Number(m, 4));
            var (size, line) = (Number(m, 5), Number(m, 6));
            var png = fixture.Run.Frame(LanguagesScenario.Frame(Index(language), screen));
            var ink = png.Bounds(x / png.Width, y / png.Height, (x + w) / png.Width, (y + h) / png.Height, IsLight);
            Assert.True(ink is not null, $"{where}: no letters in the title's box");
            var (x0, y0, x1, y1) = ink.Value;
            var found = $"{where}: letters x {x0}..{x1}, y {y0}..{y1}, line {line:0} wide at size {size:0} in box x {x}..{x + w}";
            // Side bearings and the thin strokes of punctuation leave the ends of a line without ink; a
            // character drawn as nothing leaves a wider share bare, or moves the ink off the middle.
            Assert.True(x1 - x0 >= 0.7f * line && x1 - x0 <= line + 4f, $"the letters should span the line: {found}");
            Assert.True(Math.Abs((x0 + x1) / 2f - (x + w / 2f)) <= 0.1f * line + 3f, $"the line should be centred: {found}");
            Assert.True(y1 - y0 >= 0.5f * size, $"letters of the font's size expected: {found}");
        }
    }

    static float Number(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
