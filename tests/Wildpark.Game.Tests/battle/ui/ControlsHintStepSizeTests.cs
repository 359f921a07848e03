/*
 * Builds the controls hint on the game's UI canvas, then for each language sets its texts again
 * and compares the font sizes the steps were drawn at. Faults are gathered and asserted after the
 * loop, so one run names each language that fails.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The controls hint's three steps read as one block: no step is drawn smaller than the others, in any language.</summary>
public class ControlsHintStepSizeTests
{
    [Fact]
    public void The_three_steps_share_one_size_in_every_language()
    {
        using var game = new GameHarness();
        var screen = (RectTransform)GameObject.Find("DontDestroy/UICanvas")!.Transform;
        ControlsHintTemplate.Build(screen);
        var hint = screen.GetComponentInChildren<ControlsHint>(includeInactive: true)!;
        var faults = new List<string>();
        foreach (var language in MenuLabelFitTests.Languages)
        {
            game.Save.language = language;
            foreach (var add in hint.GetComponentsInChildren<mTextAdd>(true)) add.SetValue();
            game.Advance(0.1f);
            var steps = hint.steps.Select(s => s!).ToList();
            // Any shared size passes; 30, 30 and 28 make two distinct sizes and record a fault.
            if (steps.Select(s => s.DrawnFontSize).Distinct().Count() > 1)
                faults.Add($"{language}: {string.Join(", ", steps.Select(s => $"'{s.Content}' {s.DrawnFontSize} px"))}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
