/*
 * Checks the main screen on a freshly booted game: what it shows from the save, how it follows
 * later changes to the save, and how its buttons, bars and panels react. Each test builds its own
 * GameHarness and disposes it, so no test relies on what another left open. Input goes through the
 * host's taps and key presses, and animations move only when the test advances the clock.
 * SignUnder moves a park sign behind a chosen screen point, so that one tap could hit both a
 * button and the sign.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class HudBootTests
{
    /// <summary>
    /// The expected amount, full meter and empty error list are those of a first start, which the
    /// harness begins with the tutorial done.
    /// </summary>
    [Fact]
    public void Boot_shows_the_save_over_the_park_and_sizes_the_meter()
    {
        using var game = new GameHarness();
        Assert.True(Scene2DManager.Instance.IsAlive());
        Assert.NotNull(GameObject.Find("DontDestroy/UICanvas/bg/PopPanel"));
        Assert.Equal("60,000", game.Hud.text_Money!.Content);
        Assert.Equal(game.Save.PlayerName, game.Hud.text_PlayerName!.Content);
        Assert.Equal(game.Hud.list_County[game.Save.Country], game.Hud.image_Country!.Sprite);
        Assert.NotEmpty(game.Save.List_SkillLevel);
        Assert.True(game.Save.MaxSpeedUpTime > 0f);
        Assert.Equal(1f, game.Hud.img_SpeedFilled!.FillAmount, 3);
        Assert.True(game.Logged("加速时间："));
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>
    /// The names cover a long Latin one, one without spaces to break at, and one with markup. The
    /// last must be drawn as plain characters: its label has to begin with "&lt;colo", the first
    /// five characters of the name itself.
    /// </summary>
    [Theory]
    [InlineData("Maximilian Alexander von Wildpark-Zoo der Dritte")]
    [InlineData("野生动物园的超级无敌长名字管理员大人和他的朋友们")]
    [InlineData("<color=#FF0000>Rot</color><b>fett</b> und noch viel mehr")]
    public void A_long_player_name_shrinks_and_is_cut_inside_its_card(string name)
    {
        using var game = new GameHarness();
        game.Save.PlayerName = name;
        var label = game.Hud.text_PlayerName!;
        var shown = Assert.Single(label.DrawnLines);
        Assert.True(label.DrawnWidth <= label.RectTransform.Rect.Width, $"'{shown}' is {label.DrawnWidth} wide in a box of {label.RectTransform.Rect.Width}");
        // Both measures must have been taken: a smaller font alone would still have to fit the
        // whole name, so the ellipsis shows that the text was cut as well.
        Assert.True(label.DrawnFontSize < label.FontSize && shown.EndsWith('…'), $"'{shown}' at {label.DrawnFontSize}");
        Assert.StartsWith(shown[..5], name);

        // The box stays inside the card and clear of the star total beside it.
        var box = label.RectTransform.ScreenBounds;
        var card = ((RectTransform)label.Transform.Parent!).ScreenBounds;
        var stars = ((RectTransform)label.Transform.Parent!.Find("StarTotal")!).ScreenBounds;
        Assert.True(box.X >= card.X && box.XMax <= stars.X, $"name box {box}, card {card}, star total {stars}");
    }

    /// <summary>
    /// One index lies below the list and one far above it. The flag is read straight after the
    /// assignment, without a step, so setting Country must itself refresh the picture and must not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(999)]
    public void A_country_outside_the_flags_shows_flag_zero(int country)
    {
        using var game = new GameHarness();
        game.Save.Country = country;
        Assert.Equal(game.Hud.list_County[0], game.Hud.image_Country!.Sprite);
    }

    /// <summary>
    /// The labels are compared right after each assignment with no frame between, so the save's
    /// setters have to notify the screen synchronously. Only the pulse needs the clock.
    /// </summary>
    [Fact]
    public void Notifications_follow_the_save_and_money_pulses()
    {
        using var game = new GameHarness();
        game.Save.PlayerName = "Ranger";
        game.Save.NowRank = 42;
        Assert.Equal("Ranger", game.Hud.text_PlayerName!.Content);
        Assert.Equal("42", game.Hud.text_Rank!.Content);
        game.Save.Money = 10;
        Assert.Equal("10", game.Hud.text_Money!.Content);
        game.Advance(0.1f);
        // 0.5 is the label's scale at rest. A tenth of a second in, it must be visibly larger, and
        // at 0.3 seconds in total it must be back, or repeated payments would leave the label
        // swollen.
        Assert.True(game.Hud.text_Money.Transform.LocalScale.X > 0.55f);
        game.Advance(0.2f);
        Assert.Equal(0.5f, game.Hud.text_Money.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The paths are the scene's object names, and Tap throws when one is missing, so renaming a
    /// button in the scene breaks its row here.
    /// </summary>
    [Theory]
    [InlineData("DontDestroy/UICanvas/bg/DownPanel/btn_Shop", UIPanelType.ShopPanel)]
    [InlineData("DontDestroy/UICanvas/bg/DownPanel/btn_LevelUp", UIPanelType.SkillUpPanel)]
    [InlineData("DontDestroy/UICanvas/bg/UpPanel/btn_Setting", UIPanelType.SettingPanel)]
    [InlineData("DontDestroy/UICanvas/bg/DownPanel/btn_Rank", UIPanelType.RankPanel)]
    [InlineData("DontDestroy/UICanvas/bg/DownPanel/btn_PlayerInfo", UIPanelType.PlayerInfoPanel)]
    [InlineData("DontDestroy/UICanvas/bg/StagePanel/content/btn_Airdrop", UIPanelType.RookiePanel)]
    [InlineData("DontDestroy/UICanvas/bg/StagePanel/content/btn_Bus", UIPanelType.BusPanel)]
    [InlineData("DontDestroy/UICanvas/bg/StagePanel/content/btn_Worker", UIPanelType.WorkManPanel)]
    public void Buttons_open_their_panels_and_switch_the_click_mask_on(string button, UIPanelType panel)
    {
        using var game = new GameHarness();
        game.Tap(button);
        Assert.NotNull(MonoSingleton<UIManager>.Instance.GetUI(panel));
        Assert.Equal(1, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        // With a panel open, this collider has to be on as well as the panel being on the stack.
        Assert.True(Scene2DManager.Instance!._uiClickMaskCollider!.Enabled);
    }

    /// <summary>Stands the first house's sign in the park right under a screen point.</summary>
    static StartBtnItem SignUnder(Vector2 screen)
    {
        var sign = Scene2DManager.Instance!._houseparent!.GetChild(0).GetComponentInChildren<StartBtnItem>()!;
        var box = sign.GetComponent<BoxCollider>()!;
        var ray = Scene2DManager.Instance._scene2DCamera!.GetComponent<Camera>()!.ScreenPointToRay(screen);
        // Follows the camera ray to the height of the box's centre. With the origin at height 10,
        // a downward slope of -0.5 and the centre at 1, the factor is (1 - 10) / -0.5 = 18. The
        // ray must not run level, or this divides by zero.
        var atBoxHeight = ray.Origin + ray.Direction * ((box.Center.Y - ray.Origin.Y) / ray.Direction.Y);
        // Subtracting the box's centre offset puts the collider's middle, not the sign's pivot, on
        // the ray. As both heights are equal, the sign ends at height 0. This counts on the sign
        // being neither turned nor scaled.
        sign.Transform.Position = atBoxHeight - box.Center;
        return sign;
    }

    [Theory]
    [InlineData("DontDestroy/UICanvas/bg/StagePanel/content/btn_Worker", UIPanelType.WorkManPanel)]
    [InlineData("DontDestroy/UICanvas/bg/StagePanel/content/btn_Bus", UIPanelType.BusPanel)]
    [InlineData("DontDestroy/UICanvas/bg/StagePanel/content/btn_Airdrop", UIPanelType.RookiePanel)]
    [InlineData("DontDestroy/UICanvas/bg/DownPanel/btn_Shop", UIPanelType.ShopPanel)]
    [InlineData(null, UIPanelType.LevelPanel)]
    public void A_tap_on_a_hud_button_is_the_buttons_alone_and_never_reaches_a_sign_behind_it(string? button, UIPanelType opens)
    {
        using var game = new GameHarness();
        // Without a button the tap lands on the sign itself, which shows the sign does take taps there.
        var point = button is null ? new Vector2(Screen.Width / 2f, Screen.Height * 0.45f) : game.CentreOf(game.Find(button));
        // Guards the setup: a button's point must lie over a control and the bare point must not,
        // otherwise the tap below would prove nothing.
        Assert.Equal(button is not null, EventSystem.IsOverControl(point));
        SignUnder(point);
        // One frame with the sign in its new place before the tap is sent.
        game.Host.Step();

        game.Host.Tap(point);

        Assert.NotNull(MonoSingleton<UIManager>.Instance.GetUI(opens));
        Assert.Equal(1, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        // The stack length already rules out a second open panel; this also rules out a level
        // panel that was created at all.
        if (opens != UIPanelType.LevelPanel) Assert.Null(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.LevelPanel));
    }

    [Fact]
    public void Developer_key_pays_only_with_the_setting_on()
    {
        using var game = new GameHarness();
        var before = game.Save.Money;
        // The first press comes before the setting is switched on and must pay nothing, which is
        // why the later sum still counts from the same starting amount: three presses, one coin
        // each.
        game.Host.PressKey(KeyCode.X);
        Assert.Equal(before, game.Save.Money);
        Settings.Set(DeveloperKeys.SettingKey, "true");
        for (var i = 0; i < 3; i++) game.Host.PressKey(KeyCode.X);
        Assert.Equal(before + 3, game.Save.Money);
    }

    [Fact]
    public void Bars_slide_away_and_back_and_the_failed_overlay_clears()
    {
        using var game = new GameHarness();
        var hud = game.Hud;
        hud.HideDownPanel(0.5f);
        // Slightly longer than the half-second slide, so the bars have reached their end positions
        // exactly.
        game.Advance(0.52f);
        Assert.Equal(UIController.HiddenUpPanel, hud.tr_UpPanel!.AnchoredPosition);
        Assert.Equal(UIController.HiddenDownPanel, hud.tr_DownPanel!.AnchoredPosition);
        Assert.Equal(UIController.HiddenBackdrop, hud.tr_StagePanel!.image_BlackBg!.RectTransform.AnchoredPosition);
        Assert.False(hud.tr_StagePanel.Transform.GetChild(0).GameObject.ActiveSelf);

        hud.GameFailedExit();
        Assert.Equal(1f, hud.M_GameFailedCanvasGroup!.Alpha);
        Assert.True(hud.M_GameFailedImage!.RaycastTarget);
        hud.ShowDownPanel(0f);
        // A duration of zero still needs one step before the positions and the overlay are read.
        game.Host.Step();
        Assert.Equal(Vector2.Zero, hud.tr_UpPanel.AnchoredPosition);
        Assert.Equal(Vector2.Zero, hud.tr_DownPanel.AnchoredPosition);
        Assert.Equal(0f, hud.M_GameFailedCanvasGroup.Alpha);
        Assert.False(hud.M_GameFailedImage.RaycastTarget);
        // Bringing the bars back does not bring this child back: it was hidden by the slide away
        // and stays hidden here.
        Assert.False(hud.tr_StagePanel.Transform.GetChild(0).GameObject.ActiveSelf);
    }
}
