/*
 * Measures the text the menus really draw, language by language, and reports labels that spill out
 * of their box, lose characters or have a word broken across lines. One test opens each listed
 * panel through MenuFixture.Open, the other reads buttons that are already on the main screen.
 * Both write the language into the save first and then call SetValue on each label, because the
 * text must be filled again before it is measured. Faults are collected and asserted empty at the
 * end, so one run names all the bad labels it met instead of stopping at the first.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>Every fixed label of the menus fits its box, whole, in each of the eight languages.</summary>
public class MenuLabelFitTests
{
    public static readonly int[] Languages = [1, 6, 10, 15, 22, 23, 28, 30];

    public static TheoryData<UIPanelType> Panels =>
    [
        UIPanelType.SettingPanel, UIPanelType.PlayerInfoPanel, UIPanelType.RatePanel, UIPanelType.HookPanel,
        UIPanelType.ShopPanel, UIPanelType.WeaponPanel, UIPanelType.RookiePanel, UIPanelType.FirstPurchasePanel,
        UIPanelType.SuperWeaponPanel, UIPanelType.OnlineRevenuePanel, UIPanelType.TrophyPanel, UIPanelType.RefreshTrophyPanel, UIPanelType.RankPanel,
        UIPanelType.LuckyWheelPanel, UIPanelType.TurntablePanel,
        UIPanelType.BusPanel, UIPanelType.BusThreePanel, UIPanelType.AirshipPanel, UIPanelType.BusinessmanPanel,
    ];

    /// <summary>
    /// Joining the drawn lines without a separator may lose the space where a line wrapped, so
    /// whitespace is taken out of both strings before their lengths are compared.
    /// </summary>
    static string Squeezed(string s) => string.Concat(s.Where(c => !char.IsWhiteSpace(c)));

    [Theory]
    [MemberData(nameof(Panels))]
    public void No_label_overflows_or_is_cut_short_in_any_language(UIPanelType type)
    {
        using var game = new GameHarness();
        var panel = MenuFixture.Open<UIBase>(game, type);
        var labels = panel.GameObject.GetComponentsInChildren<mTextAdd>(true);
        // Without this, a panel that has no localised label would pass with nothing measured.
        Assert.NotEmpty(labels);
        var faults = new List<string>();
        foreach (var language in Languages)
        {
            game.Save.language = language;
            foreach (var add in labels)
            {
                add.SetValue();
                var text = add.GetComponent<Text>()!;
                var box = text.RectTransform.Rect;
                var drawn = Squeezed(string.Concat(text.DrawnLines));
                // Arabic is drawn in its joined forms, which may fuse two letters: a cut line or an ellipsis loses far more.
                var whole = Squeezed(text.Content);
                // An ellipsis counts as a cut only if the text has none of its own, and missing
                // characters only when over a quarter is gone: of 20 characters, 15 drawn still
                // pass and 14 do not.
                var cut = drawn.Contains('…') && !whole.Contains('…') || drawn.Length < whole.Length * 0.75f;
                if (text.DrawnWidth > box.Width + 0.5f || cut || text.Layout().BrokeWord)
                    faults.Add($"{language} {add.m_key} '{text.Content}' drawn '{string.Join(" / ", text.DrawnLines)}' {text.DrawnWidth:0} > {box.Width:0}");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_main_screens_menu_buttons_keep_their_names_whole_in_every_language()
    {
        using var game = new GameHarness();
        var buttons = GameObject.Find("DontDestroy/UICanvas/bg/StagePanel/content")!.GetComponent<MenuButtons>()!;
        var labels = new[] { buttons.btn_Book, buttons.btn_Trophy, buttons.btn_LuckyWheel, buttons.btn_FirstPurchase, buttons.btn_OnlineRevenue }
            .SelectMany(b => b!.GameObject.GetComponentsInChildren<mTextAdd>(true)).ToList();
        // Inactive labels are counted too; a button that lost its label would otherwise go
        // unmeasured and the test would still pass.
        Assert.Equal(5, labels.Count);
        var faults = new List<string>();
        foreach (var language in Languages)
        {
            game.Save.language = language;
            foreach (var add in labels)
            {
                add.SetValue();
                var text = add.GetComponent<Text>()!;
                // A word broken across the lines reads as two words, in Japanese as much as in German.
                if (text.DrawnWidth > text.RectTransform.Rect.Width + 0.5f || text.DrawnLines.Any(l => l.EndsWith('\u2026')) || text.Layout().BrokeWord)
                    faults.Add($"{language} '{text.Content}' drawn as {string.Join("/", text.DrawnLines)}");
            }
        }
        Assert.Empty(faults);
    }
}
