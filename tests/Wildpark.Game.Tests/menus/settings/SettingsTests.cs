/*
 * Drives the settings window in a booted game and checks its effects where they land: in the save,
 * on the running music, on the main screen and on the park's signs. Volumes act while dragged, and
 * closing without Save puts them back, while a chosen language acts at once. The restart test
 * boots two games on one data folder, the first being disposed before the second reads it. The
 * language tests share the Offered table, whose order must match the drop-down, and use MainScreen
 * to compare whole screens instead of single labels.
 */
using Wildpark.Engine;
using static Wildpark.Game.Tests.MenuFixture;

namespace Wildpark.Game.Tests;

/// <summary>The settings window: volumes that act at once, Save and Close, the language and a restart.</summary>
public class SettingsTests
{
    /// <summary>
    /// A caption on the main screen, outside the settings window, so it shows that a language
    /// change reached further than the window itself.
    /// </summary>
    static string HudStoreCaption => GameObject.Find("DontDestroy/UICanvas/bg/DownPanel/btn_Shop/name")!.GetComponent<Text>()!.Content;

    [Fact]
    public void A_dragged_volume_acts_at_once_and_close_puts_slider_and_music_back()
    {
        using var game = new GameHarness(beforeBoot: () => { });
        // A saved volume above the slider's range: opening shows it as 1 but must leave the stored
        // 1.5 alone.
        game.Save.BgmVolume = 1.5f;
        var panel = Open<SettingPanel>(game, UIPanelType.SettingPanel);
        Assert.Equal(1f, panel.musicSlider!.Value);
        Assert.Equal(1.5f, game.Save.BgmVolume);

        // Setting the value stands for a drag. No Save is pressed, yet music and stored volume
        // must follow by the next frame.
        panel.musicSlider.Value = 0.3f;
        panel.effectSlider!.Value = 0.2f;
        game.Host.Step();
        Assert.Equal(0.3f, MonoSingleton<AudioManager>.Instance.bgm!.Volume, 3);
        Assert.Equal(0.2f, game.Save.EffectVolume, 3);

        // A tap on the dim closes the window without Save. The music goes back to 1, the value the
        // slider showed on opening, and not to the stored 1.5.
        game.Host.Tap(new System.Numerics.Vector2(4, 4));
        game.Host.Step();
        Assert.Equal(1f, panel.musicSlider.Value);
        Assert.Equal(1f, game.Save.BgmVolume);
        Assert.Equal(1f, game.Save.EffectVolume);
        Assert.Equal(1f, MonoSingleton<AudioManager>.Instance.bgm!.Volume, 3);
        Assert.Equal(0, StackLength);
    }

    [Fact]
    public void Saved_volumes_and_language_are_kept_and_applied_after_a_restart()
    {
        // The random name gives each run a data folder of its own, so no save left by another run
        // can be read.
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block ends this game before the second one starts on the same folder.
            using (var game = new GameHarness(dataFolder: folder))
            {
                var panel = Open<SettingPanel>(game, UIPanelType.SettingPanel);
                panel.musicSlider!.Value = 0.4f;
                panel.effectSlider!.Value = 0.25f;
                // Option 1 is the Chinese entry of the drop-down.
                panel.drop!.Value = 1;
                game.Tap(WindowOf(UIPanelType.SettingPanel) + "btn_Save");
                game.Advance(0.5f);
                // A later close must not undo what Save kept.
                MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.SettingPanel);
                game.Advance(0.4f);
                game.Tap(WindowOf(UIPanelType.SettingPanel) + "btn_Close");
                game.Host.Step();
                // Writes the save to the folder, from which the second game has to read it.
                SaveManager.Save();
            }
            using (var game = new GameHarness(dataFolder: folder))
            {
                // Nothing has been opened in this game yet, so these values, the music's volume
                // and the caption come from the start alone.
                Assert.Equal(0.4f, game.Save.BgmVolume, 3);
                Assert.Equal(0.25f, game.Save.EffectVolume, 3);
                Assert.Equal(SettingPanel.Chinese, game.Save.language);
                Assert.Equal(0.4f, MonoSingleton<AudioManager>.Instance.bgm!.Volume, 3);
                Assert.Equal("商店", HudStoreCaption);
                var panel = Open<SettingPanel>(game, UIPanelType.SettingPanel);
                Assert.Equal(1, panel.drop!.Value);
                Assert.Equal(0.4f, panel.musicSlider!.Value, 3);
            }
        }
        finally
        {
            // Runs after a failed assertion too, and after both games are disposed, so nothing
            // still running writes into the folder.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The house index counts from 0 while the sign's number counts from 1: house 0 reads "PAVILION
    /// 1".
    /// </summary>
    static string? SignTitle(int house) => Scene2DManager.Instance!._houseparent!.GetChild(house).GetComponentInChildren<StartBtnItem>()!.txt_Lock!.Text;

    /// <summary>
    /// Goes to Chinese and back to English by taps alone, without Save. The window's title, the
    /// main screen and the signs must each change in the same step, since no time is advanced
    /// between tap and check.
    /// </summary>
    [Fact]
    public void Choosing_a_language_relabels_every_open_screen_at_once()
    {
        using var game = new GameHarness();
        Open<SettingPanel>(game, UIPanelType.SettingPanel);
        var title = GameObject.Find(WindowOf(UIPanelType.SettingPanel) + "title/text")!.GetComponent<Text>()!;
        Assert.Equal("Settings", title.Content);

        game.Tap(WindowOf(UIPanelType.SettingPanel) + "Language/drop");
        // The open list hangs directly under the canvas and not under the window, so it is
        // searched for there; the exception tells a list that failed to open from a wrong label.
        var chinese = GameObject.Find("DontDestroy/UICanvas/Dropdown List/Item 1") ?? throw new InvalidOperationException("the list did not open");
        game.Host.Tap(game.CentreOf(chinese));

        Assert.Equal(SettingPanel.Chinese, game.Save.language);
        Assert.Equal("设置", title.Content);
        Assert.Equal("商店", HudStoreCaption);
        // The park's signs too, open and shut, without waiting for the park to load again.
        Assert.Equal(("展馆 1", "未解锁"), (SignTitle(0), SignTitle(1)));
        game.Host.Tap(game.CentreOf(game.Find(WindowOf(UIPanelType.SettingPanel) + "Language/drop")));
        game.Host.Tap(game.CentreOf(game.Find("DontDestroy/UICanvas/Dropdown List/Item 0")));
        Assert.Equal(SettingPanel.English, game.Save.language);
        Assert.Equal("Store", HudStoreCaption);
        Assert.Equal(("PAVILION 1", "LOCK"), (SignTitle(0), SignTitle(1)));
    }

    /// <summary>Every drop-down option in its place: the language it chooses and its name in its own script.</summary>
    static readonly (int Language, string Name)[] Offered =
    [
        (10, "English"), (6, "中文"), (15, "Deutsch"), (23, "한국어"),
        (22, "日本語"), (1, "العربية"), (28, "Português"), (30, "Русский"),
    ];

    /// <summary>
    /// The cases are positions in Offered, because the test needs the option's place in the list as
    /// well as its language and name.
    /// </summary>
    public static TheoryData<int> LanguageOptions => new(Enumerable.Range(0, Offered.Length));

    /// <summary>What the main screen shows, by object path: the canvas's texts outside the pop-ups, and the park's signs.</summary>
    static SortedDictionary<string, string> MainScreen()
    {
        // Ordinal order lists the paths the same way under any culture. Of two texts with the same
        // path the later one replaces the earlier.
        var shown = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var text in GameObject.Find("DontDestroy/UICanvas")!.GetComponentsInChildren<Text>())
        {
            var path = PathOf(text.Transform);
            // Pop-ups are left out because only the switched game has had the settings window
            // open, and its texts would count as differences.
            if (text.GameObject.ActiveInHierarchy && !path.StartsWith(PopPanel, StringComparison.Ordinal)) shown[path] = text.Content;
        }
        // The signs are world texts outside the canvas, so the search above cannot reach them.
        foreach (var world in EngineObject.FindObjectsOfType<WorldText>())
            if (world.GameObject.ActiveInHierarchy) shown[PathOf(world.Transform)] = world.Text;
        return shown;
    }

    /// <summary>
    /// Climbs to the root, whose parent is null, and joins the names on the way back, as in
    /// "DontDestroy/UICanvas/bg".
    /// </summary>
    static string PathOf(Transform t) => t.Parent is null ? t.Name : PathOf(t.Parent) + "/" + t.Name;

    /// <summary>
    /// A game started in the language serves as the expected result for one switched to it. A label
    /// that misses the change is therefore found by its path, with no list of labels to maintain
    /// here.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageOptions))]
    public void Each_language_is_offered_in_its_own_script_and_relabels_the_main_screen_as_a_start_in_it_would(int option)
    {
        var (language, name) = Offered[option];
        SortedDictionary<string, string> started;
        // Both screens are read once the park's plots have had their first refresh, a second after the start.
        using (var first = new GameHarness(beforeBoot: () => SaveData.Instance.language = language))
        {
            first.Advance(1.5f);
            started = MainScreen();
        }

        // The game starts in the language of the option above, so that every label has to change.
        var above = (option + Offered.Length - 1) % Offered.Length;
        // For option 0 the index wraps round: (0 + 8 - 1) % 8 = 7, so that case starts in language
        // 30 and switches to 10.
        var before = Offered[above].Language;
        using var game = new GameHarness(beforeBoot: () => SaveData.Instance.language = before);
        var panel = Open<SettingPanel>(game, UIPanelType.SettingPanel);
        // The window must open on the option of the running language, which also ties the order of
        // Offered to that of the drop-down.
        Assert.Equal(above, panel.drop!.Value);
        game.Tap(WindowOf(UIPanelType.SettingPanel) + "Language/drop");
        var items = game.Find("DontDestroy/UICanvas/Dropdown List").Transform;
        Assert.Equal(Offered.Length, items.ChildCount);
        Assert.Equal(name, items.GetChild(option).GetComponentInChildren<Text>()!.Content);
        game.Host.Tap(game.CentreOf(items.GetChild(option).GameObject));
        Assert.Equal(language, game.Save.language);

        game.Tap(WindowOf(UIPanelType.SettingPanel) + "btn_Save");
        // The same wait as in the first game, so both screens are read at a like moment after the
        // plots' refresh.
        game.Advance(1.5f);
        var now = MainScreen();
        // A path missing from one screen gives null there, so a text that appears in only one game
        // is a difference too.
        var differ = started.Keys.Union(now.Keys).Where(k => started.GetValueOrDefault(k) != now.GetValueOrDefault(k))
            .Select(k => $"{k}: started \"{started.GetValueOrDefault(k)}\", switched \"{now.GetValueOrDefault(k)}\"").ToList();
        // Reports all differing labels in one failure rather than stopping at the first.
        if (differ.Count > 0) Assert.Fail(string.Join("\n", differ));
    }

    /// <summary>
    /// A sign's board keeps the width it got in the language it was built in, while its title can
    /// change later. Each pair of built and chosen language is therefore measured on each house.
    /// </summary>
    [Fact]
    public void A_language_chosen_in_the_park_titles_every_sign_within_the_board_it_was_built_with()
    {
        using var game = new GameHarness();
        var data = MonoSingleton<DataManager>.Instance;
        var houses = data.list_HouseData.Count;
        var overflowing = new List<string>();
        foreach (var (built, _) in Offered)
        {
            // Must be set before BoardWidth is asked, since that takes no language and the board
            // is to be the one built in this language.
            game.Save.language = built;
            for (var house = 0; house < houses; house++)
            {
                var board = StartBtnItemTemplate.BoardWidth(house);
                foreach (var (chosen, _) in Offered)
                {
                    // Composed as the sign shows it, for example "PAVILION 1"; the number is part
                    // of the width.
                    var name = data.GetLocalText(TextIds.Pavilion, chosen) + " " + (house + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    foreach (var title in new[] { name, data.GetLocalText(TextIds.Locked, chosen)! })
                        if (StartBtnItemTemplate.TextWidth(title, StartBtnItemTemplate.TitleSize) > board)
                            overflowing.Add($"\"{title}\" on house {house + 1}'s board built in language {built}");
                }
            }
        }
        Assert.Empty(overflowing);
    }

    [Fact]
    public void A_saved_language_the_settings_do_not_offer_is_left_until_an_option_is_chosen()
    {
        using var game = new GameHarness();
        // No option stands for 40. The drop-down then shows option 0, and merely opening the
        // window must not write that option's language.
        game.Save.language = 40;
        var panel = Open<SettingPanel>(game, UIPanelType.SettingPanel);
        Assert.Equal(0, panel.drop!.Value);
        Assert.Equal(40, game.Save.language);
        // With eight options the last index is 7, so 8 lies one past the end and must change
        // nothing.
        panel.change(8);
        Assert.Equal(40, game.Save.language);
        // Called directly because the drop-down already stands at 0; choosing it on purpose does
        // replace the saved language.
        panel.change(0);
        Assert.Equal(SettingPanel.English, game.Save.language);
    }
}
