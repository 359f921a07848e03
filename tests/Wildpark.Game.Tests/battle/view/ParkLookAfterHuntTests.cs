/*
 * Plays a hunt from the park's level row to its end and back, then compares a text snapshot of the
 * shared render settings with the one taken before it. Look builds that snapshot by reflection,
 * and ParkBack tells when the park is usable again. The hunt ends either by a win or by the back
 * button, with night vision on or off. Snapshots must be taken in order, park first and then
 * daylit hunt, because each later check is measured against them.
 */
using System.Reflection;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The park comes back from a hunt in its own light, whatever the hunt did to the shared look.</summary>
public class ParkLookAfterHuntTests
{
    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    // Every field of the shared look, the sky material by reference.
    internal static string Look() => string.Join("; ", typeof(RenderSettings).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => !f.IsLiteral)
        .Select(f => f.Name + "=" + (f.GetValue(null) is Material m ? m.Name + "#" + m.GetHashCode() : f.GetValue(null))));

    /// <summary>
    /// The scene name alone is not enough: the 2D manager must be alive and the stage panel done
    /// loading as well.
    /// </summary>
    static bool ParkBack(GameHarness game) =>
        SceneManager.ActiveScene?.Name == StagePanel.ParkScene && Scene2DManager.Instance.IsAlive() && !game.Hud.StagePanel!.IsLoading;

    [Theory]
    [InlineData("won", true)]
    [InlineData("won", false)]
    [InlineData("left by the back button", true)]
    public void The_park_comes_back_in_its_own_light_whatever_night_vision_was_doing(string end, bool nightVision)
    {
        using var game = new GameHarness(seed: 2024);
        var parkLook = Look();
        var row = new GameObject("HouseLevelItem").AddComponent<HouseLevelItem>();
        EngineObject.DontDestroyOnLoad(row.GameObject);
        row._levelID = 1;
        row.levelMoney = 0;
        row.StartBtnClick();
        Assert.True(game.Host.StepUntil(() => BattlePanel.Instance is { IsOpen: true } && game.Hud.blackBg!.Color.A <= 0f, 8f), "the hunt never began");
        game.Advance(1.5f);
        var hud = BattlePanel.Instance!;
        // Taken after the fade and a settling time, so the inequality below shows the effect of
        // night vision alone.
        var dayLook = Look();
        if (nightVision)
        {
            game.Host.Tap(game.CentreOf(hud.infraredbtn!.GameObject));
            game.Host.Step();
            Assert.Equal(CameraNightVisionManager.State.night, CameraNightVisionManager.Instance!.state);
            Assert.NotEqual(dayLook, Look());
        }

        if (end == "won")
        {
            // Reaching the wave's total wins without a shot.
            Manager.NowScore = WaveManager._instance!.sumAttack;
            Assert.True(game.Host.StepUntil(() => Manager.gameState == GameState.Success, 4f), "the hunt was not won");
            var success = (SuccessPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SuccessPanel)!;
            Assert.True(game.Host.StepUntil(() => ParkBack(game) && success.btn_Get!.Transform.LocalScale.X >= 1f, 6f), "the park did not come back behind the win");
            game.Host.Tap(game.CentreOf(success.btn_Get!.GameObject));
        }
        else
        {
            game.Host.Tap(game.CentreOf(hud.btn_Back!.GameObject));
        }
        Assert.True(game.Host.StepUntil(() => ParkBack(game) && Manager.gameState == GameState.Menu, 6f), "the park did not come back");
        // Waits one second past night vision's full duration, so a late change from its timer
        // would still show in the comparison.
        game.Advance(BattlePanel.NightVisionSeconds + 1f);

        Assert.Equal(parkLook, Look());
    }
}
