/*
 * Checks that the weapon panel's models outlive both the panel's close and a reload of the park
 * scene, by pushing and popping the panel, loading the scene again and then comparing the models
 * with the weapon table.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class WeaponPanelTests
{
    [Fact]
    public void The_weapon_list_holds_one_filmed_model_per_weapon_that_survives_its_close_and_a_park_reload()
    {
        using var game = new GameHarness();
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.WeaponPanel);
        game.Host.Step();
        var panel = (WeaponPanel)game.Hud.GetPanel(UIPanelType.WeaponPanel)!;
        MonoSingleton<UIManager>.Instance.PopPanel(panel.GameObject.Name);
        SceneManager.LoadScene(StagePanel.ParkScene);
        game.Advance(1f);

        var content = panel.GameObject.GetComponent<IWeaponModels>()!.WeaponContent!;
        Assert.True(content.IsAlive());
        // The sequences must match in order as well as in length, so each model sits at its
        // weapon's row.
        Assert.Equal(MyData.myweapondatas!.Select(w => w.prefab_name), content.Children.Select(c => c.Name));
        Assert.All(content.Children, stage => Assert.NotNull(stage.GameObject.GetComponentInChildren<Camera>(true)!.TargetTexture));
        Assert.Equal(1f, content.GetChild(0).LossyScale.X, 3);
    }
}
