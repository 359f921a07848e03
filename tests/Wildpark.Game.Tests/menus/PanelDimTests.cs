using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>Every panel that opens over the game dims what is behind it, the same way, by the panel stack's own rule.</summary>
public class PanelDimTests
{
    /// <summary>Panels the stack opens that are not dialogs over the game: the hunt's own screen.</summary>
    static readonly UIPanelType[] NotOver = [UIPanelType.StagePanel, UIPanelType.BattlePanel, UIPanelType.TipsPanel];

    public static TheoryData<UIPanelType> Modal => [.. Enum.GetValues<UIPanelType>().Except(NotOver)];

    [Theory]
    [MemberData(nameof(Modal))]
    public void A_panel_opens_with_the_one_dim_over_the_whole_screen_behind_its_window(UIPanelType type)
    {
        using var game = new GameHarness();
        var stack = MonoSingleton<UIManager>.Instance;
        // The animal panel shows the animal the player tapped.
        game.Hud._selectDinorsaurName = "Deer";
        stack.PushPanel(type);
        game.Advance(0.5f);

        var panel = stack.GetUI(type)!;
        var backdrop = panel.Transform.GetChild(0);
        var dim = backdrop.GetComponent<Image>();
        Assert.NotNull(dim);
        Assert.True(dim.Enabled && backdrop.GameObject.ActiveInHierarchy, $"{type} has no dim shown");
        Assert.Equal(PanelDim.Color, dim.Color);
        var bounds = ((RectTransform)backdrop).ScreenBounds;
        Assert.True(bounds.Width >= Screen.Width - 1f && bounds.Height >= Screen.Height - 1f, $"{type}'s dim covers only {bounds}");
    }

    static Image DimOf(UIPanelType type) => MonoSingleton<UIManager>.Instance.GetUI(type)!.Transform.GetChild(0).GetComponent<Image>()!;

    [Fact]
    public void A_panel_opened_over_another_darkens_the_game_no_further_and_closing_it_brings_the_lower_dim_back()
    {
        using var game = new GameHarness();
        var stack = MonoSingleton<UIManager>.Instance;
        stack.PushPanel(UIPanelType.SettingPanel);
        game.Advance(0.5f);
        stack.PushPanel(UIPanelType.RatePanel);
        game.Advance(0.5f);

        Assert.Equal(PanelDim.Color, DimOf(UIPanelType.RatePanel).Color);
        Assert.Equal(0f, DimOf(UIPanelType.SettingPanel).Color.A);
        // Covered, the lower panel's backdrop still keeps taps from the panel under it.
        Assert.True(DimOf(UIPanelType.SettingPanel).RaycastTarget);

        stack.PopPanel(stack.GetUI(UIPanelType.RatePanel)!.GameObject.Name);
        game.Advance(0.5f);
        Assert.Equal(PanelDim.Color, DimOf(UIPanelType.SettingPanel).Color);
    }

    /// <summary>How dark the dim is drawn this frame: none once its panel has dropped to scale 0 or gone.</summary>
    static float Seen(UIBase panel)
    {
        var backdrop = panel.Transform.GetChild(0);
        if (!backdrop.GameObject.ActiveInHierarchy || panel.Transform.LocalScale.X <= 0f) return 0f;
        return backdrop.GetComponent<Image>()!.Color.A;
    }

    [Theory]
    [InlineData(UIPanelType.SettingPanel)]
    [InlineData(UIPanelType.RatePanel)]
    [InlineData(UIPanelType.SceneShopPanel)]
    [InlineData(UIPanelType.ShopPanel)]
    [InlineData(UIPanelType.SkillUpPanel)]
    public void A_closing_panels_dim_fades_out_with_its_window_and_does_not_vanish_in_one_frame(UIPanelType type)
    {
        using var game = new GameHarness();
        var stack = MonoSingleton<UIManager>.Instance;
        stack.PushPanel(type);
        game.Advance(0.5f);
        var panel = stack.GetUI(type)!;
        Assert.Equal(PanelDim.Color.A, Seen(panel), 3);

        stack.PopPanel(panel.GameObject.Name);
        var seen = new List<float> { PanelDim.Color.A };
        for (var frame = 0; frame < 40; frame++)
        {
            game.Host.Step();
            seen.Add(Seen(panel));
        }
        Assert.Equal(0f, seen[^1]);
        var steepest = seen.Zip(seen.Skip(1), (a, b) => a - b).Max();
        Assert.True(steepest <= PanelDim.Color.A * 0.4f, $"the dim dropped by {steepest:0.00} of {PanelDim.Color.A:0.00} in one frame: {string.Join(" ", seen.Select(a => a.ToString("0.00")))}");
    }
}
