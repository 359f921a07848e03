using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Escape does what the top panel's close or back control does, once, and nothing where the panel has
/// none or where a tap on the control would not reach it.
/// </summary>
public class BackKeyTests
{
    static UIManager Panels => MonoSingleton<UIManager>.Instance;

    static bool Shown(UIPanelType type) => Panels.GetUI(type) is { } panel && panel.Transform.LocalScale.X > 0f && Panels.TopPanel == panel;

    [Theory]
    [InlineData(UIPanelType.SettingPanel)]
    [InlineData(UIPanelType.ShopPanel)]
    [InlineData(UIPanelType.TrophyPanel)]
    [InlineData(UIPanelType.WorkManPanel)]
    [InlineData(UIPanelType.BusPanel)]
    [InlineData(UIPanelType.SkillUpPanel)]
    public void Escape_closes_the_top_panel_as_its_close_button_does_and_only_that_one(UIPanelType type)
    {
        using var game = new GameHarness();
        Panels.PushPanel(UIPanelType.SettingPanel);
        if (type != UIPanelType.SettingPanel) Panels.PushPanel(type);
        game.Advance(1f);
        Assert.True(Shown(type));
        var open = Panels.GetPanelStackLength();

        game.Host.PressKey(KeyCode.Escape);
        game.Advance(1f);
        Assert.False(Shown(type), type + " is still open");
        Assert.Equal(open - 1, Panels.GetPanelStackLength());
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void Escape_with_no_panel_open_or_its_close_covered_changes_nothing()
    {
        using var game = new GameHarness();
        var money = game.Save.Money;
        game.Host.PressKey(KeyCode.Escape);
        game.Advance(1f);
        Assert.Equal(0, Panels.GetPanelStackLength());
        Assert.Equal(money, game.Save.Money);

        // The curtain of a scene change stands over every control: a tap would not reach the close button.
        Panels.PushPanel(UIPanelType.SettingPanel);
        game.Advance(1f);
        var curtain = game.Hud.curtainShield!;
        curtain.SetActive(true);
        curtain.Transform.SetAsLastSibling();
        game.Host.PressKey(KeyCode.Escape);
        game.Advance(1f);
        Assert.True(Shown(UIPanelType.SettingPanel));
        curtain.SetActive(false);
        game.Host.PressKey(KeyCode.Escape);
        game.Advance(1f);
        Assert.False(Shown(UIPanelType.SettingPanel));
    }

    [Fact]
    public void Escape_in_a_hunt_is_the_back_arrow()
    {
        using var world = new HuntWorld(51);
        Assert.True(world.StartHunt(1));
        world.Host.Advance(1f);
        world.Host.PressKey(KeyCode.Escape);
        Assert.True(world.Host.StepUntil(() => world.Manager.gameState == GameState.Menu && Scene2DManager.Instance.IsAlive(), 10f));
        Assert.Equal(0, SaveData.Instance.CompleteLevel);
    }
}
