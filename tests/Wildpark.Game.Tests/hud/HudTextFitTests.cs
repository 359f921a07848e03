/*
 * Measures drawn text against the boxes around it: the toast, the money amount, the weapon plates
 * and the task button. The tests set a language or an amount, read back the drawn lines, width and
 * font size, and compare them with the rectangles of the neighbouring objects. Drawn and Inside
 * turn a label into a screen rectangle and test it against its container. Tests that go through
 * the languages gather faults in a list and assert at the end, so one run reports all the
 * languages that fail.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The toast and the money amount keep their texts inside their boxes.</summary>
public class HudTextFitTests
{
    /// <summary>
    /// Wrapping may swallow or move spaces, so the drawn lines and the source text are compared by
    /// their other characters only.
    /// </summary>
    static string Squeezed(string s) => string.Concat(s.Where(c => !char.IsWhiteSpace(c)));

    [Fact]
    public void The_longest_text_of_the_table_shows_whole_on_the_toast_in_every_language()
    {
        using var game = new GameHarness();
        var faults = new List<string>();
        foreach (var language in MenuLabelFitTests.Languages)
        {
            game.Save.language = language;
            // No tip is longer than the longest text of the table.
            var longest = MonoSingleton<DataManager>.Instance.list_LanguageData.Select(r => DataManager.TextIn(r, language) ?? "").MaxBy(t => t.Length)!;
            // The panel is fetched right after the broadcast with no step between, so the
            // broadcast must have opened it and laid out its text by the time it returns.
            EventCenter.Broadcast(EventTypeEnum.ShowTips, longest);
            var panel = (TipsPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.TipsPanel)!;
            var text = panel.tipsText!;
            var box = text.RectTransform.Rect;
            var drawn = Squeezed(string.Concat(text.DrawnLines));
            var height = text.DrawnLines.Count * Text.Metrics.LineHeight(text.DrawnFontSize);
            var strip = ((RectTransform)panel.Transform).Rect;
            // Arabic is drawn in its joined forms, which may fuse two letters: a lost line loses far more.
            if (text.DrawnWidth > box.Width + 0.5f || drawn.Length < Squeezed(longest).Length * 0.9f || drawn.Contains('…')
                || height > box.Height + 0.5f || height > strip.Height - 12f || text.DrawnFontSize < 20)
                faults.Add($"{language} '{longest}' drawn as {string.Join(" / ", text.DrawnLines)} at {text.DrawnFontSize} px, {text.DrawnWidth:0} x {height:0} in {box.Width:0} x {box.Height:0}, strip {strip.Height:0}");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void A_short_tip_keeps_the_one_line_strip_and_the_full_size()
    {
        using var game = new GameHarness();
        EventCenter.Broadcast(EventTypeEnum.ShowTips, "Not enough coins");
        var panel = (TipsPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.TipsPanel)!;
        Assert.Single(panel.tipsText!.DrawnLines);
        Assert.Equal(32, panel.tipsText.DrawnFontSize);
        // Guards the other end of the sizing: room made for long tips must not enlarge the strip
        // for a short one.
        Assert.Equal(TipsPanel.MinHeight, ((RectTransform)panel.Transform).Rect.Height);
    }

    /// <summary>
    /// The last amount, 2,147,483,647, is the largest an int can hold and so the longest text the
    /// label gets from it.
    /// </summary>
    [Theory]
    [InlineData(60000)]
    [InlineData(123456)]
    [InlineData(9876543)]
    [InlineData(int.MaxValue)]
    public void The_money_amount_stays_between_the_coin_and_the_plus_button(int money)
    {
        using var game = new GameHarness();
        game.Save.Money = money;
        // Setting the money makes the label pulse; a second lets it settle, so its screen bounds
        // are taken at the resting scale.
        game.Advance(1f);
        var label = game.Hud.text_Money!;
        Assert.Equal(money.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), label.Content);
        Assert.DoesNotContain('…', string.Concat(label.DrawnLines));
        var box = label.RectTransform.ScreenBounds;
        // Screen size per unit of the label's own layout. A box 200 wide that covers 100 on screen
        // gives 0.5, so a text drawn 120 wide reaches 30 to either side of the centre.
        var scale = box.Width / label.RectTransform.Rect.Width;
        var centre = box.X + box.Width / 2f;
        var (left, right) = (centre - label.DrawnWidth * scale / 2f, centre + label.DrawnWidth * scale / 2f);
        var pill = label.Transform.Parent!;
        var plus = ((RectTransform)pill.Find("btn_AddMoney")!).ScreenBounds;
        var coin = ((RectTransform)pill.Find("image_Money")!).ScreenBounds;
        Assert.True(right <= plus.X && left >= coin.XMax, $"{money} drawn over {left:0}..{right:0} at {label.DrawnFontSize} px; coin ends {coin.XMax:0}, '+' starts {plus.X:0}");
    }

    /// <summary>Where a label's drawn lines lie on screen, centred in its box as the labels here are.</summary>
    static Rect Drawn(Text text)
    {
        var box = text.RectTransform.ScreenBounds;
        var scale = box.Width / text.RectTransform.Rect.Width;
        // The width and line height are in the label's own units and are scaled to screen size
        // here; line spacing counts towards the height.
        var (w, h) = (text.DrawnWidth * scale, text.DrawnLines.Count * Text.Metrics.LineHeight(text.DrawnFontSize) * text.LineSpacing * scale);
        // Alignments other than these two are taken as centred, and the height is centred whatever
        // the alignment. A label anchored to the top or bottom would be placed wrongly.
        var x = text.Alignment switch
        {
            TextAnchor.MiddleRight => box.XMax - w,
            TextAnchor.MiddleLeft => box.X,
            _ => box.Center.X - w / 2f,
        };
        return new Rect(x, box.Center.Y - h / 2f, w, h);
    }

    /// <summary>
    /// Half a unit of slack on each side keeps rounding from counting as overflow.
    /// </summary>
    static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    [Fact]
    public void The_task_and_the_weapons_figures_stay_inside_their_button_and_pill_in_every_language()
    {
        using var game = new GameHarness();
        var stage = game.Hud.StagePanel!;
        var plates = stage.modelContent!.Children.Select(c => (RectTransform)c.Find("plate")!).ToList();
        var bar = game.Hud.Task!;
        var faults = new List<string>();
        foreach (var language in MenuLabelFitTests.Languages)
        {
            game.Save.language = language;
            game.Host.Step();
            foreach (var plate in plates)
                foreach (var label in plate.GetComponentsInChildren<Text>(true))
                {
                    // Has the label set its text again before it is measured; labels without this
                    // component are measured as they stand.
                    label.GetComponent<mTextAdd>()?.SetValue();
                    if (!Inside(Drawn(label), plate.ScreenBounds) || label.DrawnLines.Count > 1)
                        faults.Add($"{language} '{label.Content}' of {plate.Parent!.Name} out of its pill");
                }
            var button = ((RectTransform)bar.bg!.Transform).ScreenBounds;
            // The task may wrap onto a second line, while a weapon's figures above must stay on
            // one.
            if (!Inside(Drawn(bar.bg_text!), button) || bar.bg_text!.DrawnLines.Count > 2)
                faults.Add($"{language} task '{bar.bg_text!.Content}' drawn as {string.Join(" / ", bar.bg_text.DrawnLines)} at {bar.bg_text.DrawnFontSize} px");
        }
        Assert.Empty(faults);
    }
}
