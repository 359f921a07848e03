/*
 * Drives the settings window through its sliders, taps and language list, then checks the save,
 * the playing music and the labels on screen. A moved slider acts before anything is saved, so the
 * tests tell apart closing, which returns to the volumes the sliders had at opening, and Save,
 * which keeps the new ones. The restart test boots two harnesses in turn on one data folder. Open,
 * WindowOf and StackLength come from MenuFixture through the static using.
 */
using Wildpark.Engine;
using static Wildpark.Game.Tests.Menus.MenuFixture;

namespace Wildpark.Game.Tests.Menus;

/// <summary>The settings window: volumes that act at once, Save and Close, the language and a restart.</summary>
public class SettingsTests
{
    /// <summary>
    /// Finds the label afresh at each call, so it gives the caption as it is at that moment.
    /// </summary>
    static string HudStoreCaption => GameObject.Find("DontDestroy/UICanvas/bg/DownPanel/btn_Shop/name")!.GetComponent<Text>()!.Content;

    [Fact]
    public void A_dragged_volume_acts_at_once_and_close_puts_slider_and_music_back()
    {
        using var game = new GameHarness(beforeBoot: () => { });
        // 1.5 lies above the slider's top. Opening shows it as 1 but leaves the save at 1.5; only
        // the close further down writes the slider's opening value, 1, into the save.
        game.Save.BgmVolume = 1.5f;
        var panel = Open<SettingPanel>(game, UIPanelType.SettingPanel);
        Assert.Equal(1f, panel.musicSlider!.Value);
        Assert.Equal(1.5f, game.Save.BgmVolume);

        panel.musicSlider.Value = 0.3f;
        panel.effectSlider!.Value = 0.2f;
        game.Host.Step();
        Assert.Equal(0.3f, MonoSingleton<AudioManager>.Instance.bgm!.Volume, 3);
        Assert.Equal(0.2f, game.Save.EffectVolume, 3);

        // This point near the screen's corner lies outside the window, and tapping there closes
        // it: both volumes return and the panel stack is empty.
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
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameHarness(dataFolder: folder))
            {
                var panel = Open<SettingPanel>(game, UIPanelType.SettingPanel);
                panel.musicSlider!.Value = 0.4f;
                panel.effectSlider!.Value = 0.25f;
                // Option 1 is Chinese and option 0 is English.
                panel.drop!.Value = 1;
                game.Tap(WindowOf(UIPanelType.SettingPanel) + "btn_Save");
                game.Advance(0.5f);
                // A later close must not undo what Save kept.
                MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.SettingPanel);
                game.Advance(0.4f);
                game.Tap(WindowOf(UIPanelType.SettingPanel) + "btn_Close");
                game.Host.Step();
                // Written explicitly, since this session ends without a quit being sent.
                SaveManager.Save();
            }
            using (var game = new GameHarness(dataFolder: folder))
            {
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
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The child index is the house number. The same label carries the pavilion's title when it is
    /// open and the lock word when it is not.
    /// </summary>
    static string? SignTitle(int house) => Scene2DManager.Instance!._houseparent!.GetChild(house).GetComponentInChildren<StartBtnItem>()!.txt_Lock!.Text;

    [Fact]
    public void Choosing_a_language_relabels_every_open_screen_at_once()
    {
        using var game = new GameHarness();
        Open<SettingPanel>(game, UIPanelType.SettingPanel);
        // The Text is fetched once and kept, so the later check shows that this very label was
        // rewritten and not replaced by a new one.
        var title = GameObject.Find(WindowOf(UIPanelType.SettingPanel) + "title/text")!.GetComponent<Text>()!;
        Assert.Equal("Settings", title.Content);

        game.Tap(WindowOf(UIPanelType.SettingPanel) + "Language/drop");
        var chinese = GameObject.Find("DontDestroy/UICanvas/Dropdown List/Item 1") ?? throw new InvalidOperationException("the list did not open");
        // No extra time is advanced between this tap and the checks, so the labels have to change
        // with the choice itself.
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

    [Fact]
    public void A_saved_language_other_than_english_or_chinese_is_left_until_an_option_is_chosen()
    {
        using var game = new GameHarness();
        // 15 matches neither option, so the list falls back to showing option 0 without writing
        // English into the save.
        game.Save.language = 15;
        var panel = Open<SettingPanel>(game, UIPanelType.SettingPanel);
        Assert.Equal(0, panel.drop!.Value);
        Assert.Equal(15, game.Save.language);
        // An index outside the options is ignored. Index 0 is written even though the list already
        // shows it, because the saved 15 still differs.
        panel.change(7);
        Assert.Equal(15, game.Save.language);
        panel.change(0);
        Assert.Equal(SettingPanel.English, game.Save.language);
    }
}
