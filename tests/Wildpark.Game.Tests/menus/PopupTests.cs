/*
 * Drives three menus by tapping paths in the booted game and then reads the save, the HUD, the log
 * and the panel stack to see what each tap did. Every test boots its own GameHarness, so saved
 * names, money and flags do not carry over. Panels are opened through MenuFixture.Open or by
 * tapping their button, and time must be advanced before a test looks at a panel that has just
 * opened or closed. StackLength tells whether a panel has closed: 1 while it is the only one open,
 * 0 once it has gone.
 */
using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.Tests.MenuFixture;

namespace Wildpark.Game.Tests;

/// <summary>The player window, the rating pop-up and the animal book.</summary>
public class PopupTests
{
    const string PlayerWindow = PopPanel + "PlayerInfoPanel(Clone)/bg/window/";

    /// <summary>
    /// Writes straight into the input field of the panel the UI manager holds, so the player window
    /// must have been opened before; the tests then tap btn_OK to have the name taken over.
    /// </summary>
    static void Type(GameHarness game, string name)
    {
        var panel = (PlayerInfoPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.PlayerInfoPanel)!;
        panel.nameInputField!.Text = name;
    }

    [Fact]
    public void A_new_name_without_a_flag_tap_keeps_the_country_and_a_flag_tap_changes_it()
    {
        using var game = new GameHarness();
        game.Save.Country = 4;
        var panel = Open<PlayerInfoPanel>(game, UIPanelType.PlayerInfoPanel);
        // The content holds one child more than there are countries, and country n sits at child n
        // + 1: country 4 at child 5 here, country 7 at child 8 further down.
        Assert.Equal(game.Hud.list_County.Count + 1, panel.countryContent!.ChildCount);
        Assert.Same(panel.countryContent.GetChild(5), panel.tr_Selected!.Parent);
        Assert.Equal(game.Save.PlayerName, panel.nameInputField!.Text);

        Type(game, "Hanna");
        game.Tap(PlayerWindow + "btn_OK");
        Assert.Equal("Hanna", game.Save.PlayerName);
        Assert.Equal("Hanna", game.Hud.text_PlayerName!.Content);
        Assert.Equal(4, game.Save.Country);
        // The panel gets 0.4 s to finish closing before it is expected to be inactive.
        game.Advance(0.4f);
        Assert.False(panel.GameObject.ActiveSelf);

        Open<PlayerInfoPanel>(game, UIPanelType.PlayerInfoPanel);
        game.Tap(PlayerWindow + "flags/countryContent/7");
        Assert.Same(panel.countryContent.GetChild(8), panel.tr_Selected.Parent);
        // A name of blanks is refused on its own: the same tap on btn_OK still saves the new flag,
        // while the name stays "Hanna".
        Type(game, "   ");
        game.Tap(PlayerWindow + "btn_OK");
        Assert.Equal(7, game.Save.Country);
        Assert.Same(game.Hud.list_County[7], game.Hud.image_Country!.Sprite);
        Assert.Equal("Hanna", game.Save.PlayerName);
    }

    [Fact]
    public void The_default_debug_name_opens_the_mediation_debugger_and_a_tap_inside_the_window_keeps_it_open()
    {
        using var game = new GameHarness();
        Open<PlayerInfoPanel>(game, UIPanelType.PlayerInfoPanel);
        // The caption lies inside the window, so this tap must not count as one on the dim, which
        // would close the panel.
        game.Tap(PlayerWindow + "flag_caption");
        Assert.Equal(1, StackLength);
        // With this name btn_OK leaves "logdebug" in the log and closes the panel as usual.
        Type(game, "probeking");
        game.Tap(PlayerWindow + "btn_OK");
        Assert.True(game.Logged("logdebug"));
        Assert.Equal(0, StackLength);
    }

    [Fact]
    public void Rating_opens_the_store_page_then_pays_2000_once_and_no_backdrop_tap_loses_the_reward()
    {
        using var game = new GameHarness();
        var panel = Open<RatePanel>(game, UIPanelType.RatePanel);
        var window = WindowOf(UIPanelType.RatePanel);
        game.Tap(window + "RateObj/btn_Yes");
        Assert.True(game.Logged("OpenURL https://play.google.com/store/apps/details?id=com.wildpark.game"));
        Assert.True(game.Save.RatedGame);
        Assert.False(panel.RateObj!.ActiveSelf);

        // A tap near the screen's corner lands beside the window. The reward is still unclaimed at
        // this point, so the panel has to stay on the stack.
        game.Host.Tap(new Vector2(4, 4));
        Assert.Equal(1, StackLength);
        var money = game.Save.Money;
        game.Tap(window + "RewardObj/btn_Get");
        // The second tap must add nothing: the balance below may have risen by a single
        // RatePanel.Reward.
        game.Tap(window + "RewardObj/btn_Get");
        Assert.Equal(money + RatePanel.Reward, game.Save.Money);
        Assert.Equal(0, StackLength);
    }

    [Fact]
    public void A_tap_beside_the_rating_question_closes_it_as_later_without_paying()
    {
        using var game = new GameHarness();
        Open<RatePanel>(game, UIPanelType.RatePanel);
        var money = game.Save.Money;
        // Past a double click's time: a tap on the dim before is the second click of the one that opened it.
        game.Advance(Input.DoubleClickTime);
        game.Host.Tap(new Vector2(4, 4));
        Assert.Equal(0, StackLength);
        Assert.Equal(money, game.Save.Money);
        Assert.False(game.Save.RatedGame);
    }

    /// <summary>
    /// Gives the name of the active preview, or null when none is on. SingleOrDefault throws if two
    /// are active, so each call also checks that previews do not pile up.
    /// </summary>
    static string? ShownPreview(HookPanel book) => book.EnemyPrefabDisplay!.Children.SingleOrDefault(c => c.GameObject.ActiveSelf)?.Name;

    [Fact]
    public void The_book_opens_on_the_first_animal_and_its_arrows_wrap_over_the_ids_the_table_holds()
    {
        using var game = new GameHarness();
        game.Tap("DontDestroy/UICanvas/bg/StagePanel/content/btn_Book");
        game.Advance(0.4f);
        var book = (HookPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.HookPanel)!;
        // The ids are sorted from the table itself, so the first, last and second entries hold
        // even if the ids have gaps or the rows are out of order.
        var ids = MyData.myenemydatas!.Select(e => e.id).Order().ToArray();
        Assert.Equal(ids[0], book.index);
        Assert.Equal(MyData.GetEnemyDataByID(ids[0])!.englishName, book.Text_Name!.Content);
        Assert.Equal(MyData.GetEnemyDataByID(ids[0])!.name, ShownPreview(book));
        Assert.Same(book.GetTextrue(ids[0]), book.target!.Texture);

        var window = WindowOf(UIPanelType.HookPanel);
        game.Tap(window + "Button_Left");
        Assert.Equal(ids[^1], book.index);
        Assert.Equal(MyData.GetEnemyDataByID(ids[^1])!.name, ShownPreview(book));
        game.Tap(window + "Button_Right");
        Assert.Equal(ids[0], book.index);
        game.Tap(window + "Button_Right");
        Assert.Equal(ids[1], book.index);
    }

    [Fact]
    public void The_book_places_coin_and_value_by_the_value_length_and_refuses_a_missing_animal()
    {
        using var game = new GameHarness();
        var book = Open<HookPanel>(game, UIPanelType.HookPanel);
        // "1,000": five characters with the group mark, 2.5 × 39.6 out from the middle beside the 49 of the coin.
        var animal = MyData.myenemydatas!.First(e => e.money.ToString("N0", System.Globalization.CultureInfo.InvariantCulture).Length == 5);
        Assert.True(book.SetHookItemData(animal.id));
        // 2.5 × 39.6 is 99, and 99 + 49 gives 148: the value goes to +148 and the coin to the
        // mirrored -148, at the same height.
        Assert.Equal(new Vector2(148f, -370f), book.Text_Money!.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(-148f, -370f), book.text_icon!.RectTransform.AnchoredPosition);

        // An id the table lacks returns false and leaves the previous animal's name on the page,
        // without an error about the book in the log.
        Assert.False(book.SetHookItemData(999));
        Assert.Equal(animal.englishName, book.Text_Name!.Content);
        Assert.False(Log.Contains(LogLevel.Error, "book"));
    }

    [Fact]
    public void Leaving_the_book_for_another_menu_switches_its_previews_off()
    {
        using var game = new GameHarness();
        var book = Open<HookPanel>(game, UIPanelType.HookPanel);
        Assert.NotNull(ShownPreview(book));
        MonoSingleton<UIManager>.Instance.PopPanel(book.GameObject.Name);
        game.Advance(0.4f);
        // Closing may already have switched the previews off, so Show is called again on the
        // closed book; the null after the tap on btn_Rank then tests that tap and not the close.
        book.Show(book.index);
        game.Tap("DontDestroy/UICanvas/bg/DownPanel/btn_Rank");
        Assert.Null(ShownPreview(book));

        book.Show(book.index);
        // The page is a child of the book, so opening "other" after it means leaving a menu that
        // lies inside the book. The previews must go off then too, while the animal's name stays
        // filled in.
        var page = new GameObject("page");
        page.Transform.SetParent(book.Transform, false);
        game.Hud.MenuBtnOpen(page);
        game.Hud.MenuBtnOpen(new GameObject("other"));
        Assert.Null(ShownPreview(book));
        Assert.Equal(MyData.GetEnemyDataByID(book.index)!.englishName, book.Text_Name!.Content);
    }
}
