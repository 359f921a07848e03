/*
 * Opens and closes the developer scene with its toggle key while the park is running. The key
 * works only once the developer setting is on, and the tools are then tapped by their object paths
 * under DevCanvas. The second test is one long sequence: each money check builds on the sum left
 * by the taps before it.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The developer scene opens over the park only with the developer keys, and its panel works there.</summary>
public class DeveloperSceneTests
{
    [Fact]
    public void F12_does_nothing_without_the_developer_keys()
    {
        using var game = new GameHarness();
        game.Host.PressKey(DeveloperScene.ToggleKey);
        game.Host.Step(2);
        Assert.False(DeveloperScene.IsOpen);
        Assert.Null(GameObject.Find("DevCanvas"));
    }

    [Fact]
    public void With_the_keys_F12_opens_the_tools_over_the_park_and_closes_them_again()
    {
        using var game = new GameHarness();
        // The setting is stored as text and has to be in place before the key is pressed.
        Settings.Set(DeveloperKeys.SettingKey, "true");
        game.Host.PressKey(DeveloperScene.ToggleKey);
        game.Host.Step(2);
        Assert.True(DeveloperScene.IsOpen);
        Assert.True(Scene2DManager.Instance.IsAlive());

        var before = game.Save.Money;
        game.Tap("DevCanvas/DebugPanel/addmoneybtn");
        Assert.Equal(before + 1000, game.Save.Money);
        game.Tap("DevCanvas/DebugPanel/applylevelbtn");
        Assert.Equal(5, game.Save.CompleteLevel);
        game.Tap("DevCanvas/DebugPanel/btn_AddMoney");
        // The 1000 from the first button and 10000 from this one make 11000.
        Assert.Equal(before + 11000, game.Save.Money);
        game.Tap("DevCanvas/DebugPanel/btn_TopUp");
        game.Host.Step(2);
        Assert.Equal(before + 11000 + GameStatus.Threshold, game.Save.Money);
        // The first top-up lifted the money past the threshold, so a second tap must leave it
        // unchanged.
        game.Tap("DevCanvas/DebugPanel/btn_TopUp");
        game.Host.Step(2);
        Assert.Equal(before + 11000 + GameStatus.Threshold, game.Save.Money);
        Assert.NotEmpty(ImmediateDraw.Batches);

        // Fetched before closing, so the check needs no lookup of a hidden object.
        var panel = game.Find("DevCanvas/DebugPanel");
        game.Tap("DevCanvas/DebugPanel/closebtn");
        Assert.False(panel.ActiveSelf);
        // Closing the panel only hides it; the key is what removes the scene, and the park has to
        // outlive that.
        game.Host.PressKey(DeveloperScene.ToggleKey);
        game.Host.Step(2);
        Assert.False(DeveloperScene.IsOpen);
        Assert.Null(GameObject.Find("DevCanvas"));
        Assert.True(Scene2DManager.Instance.IsAlive());
        Assert.Empty(game.Host.Errors);
    }
}
