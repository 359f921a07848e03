using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The main screen's solid boards, the top bar and the weapon shelf, keep a tap to themselves: a pavilion
/// sign the park has scrolled underneath must not open its levels through them.
/// </summary>
public class BoardTapTests
{
    static Transform ParkCamera => Scene2DManager.Instance!._scene2DCamera!;

    static bool LevelsOpen() =>
        MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.LevelPanel) is { } panel && panel.GameObject.ActiveInHierarchy;

    static Rect Board(GameHarness game, string board) => board switch
    {
        "top bar" => ((RectTransform)game.Hud.tr_UpPanel!.Find("bar")!).ScreenBounds,
        _ => game.Hud.StagePanel!.image_BlackBg!.RectTransform.ScreenBounds,
    };

    /// <summary>Slides the park camera over the ground until the sign's middle stands on <paramref name="target"/>.</summary>
    static void BringSignTo(GameHarness game, int house, Vector2 target)
    {
        var control = game.Hud._UIDragPanel!;
        control._limitPosW = new Vector2(-1000f, 1000f);
        control._limitPosH = new Vector2(-1000f, 1000f);
        var start = ParkCamera.Position;
        var at = LevelPanelScenario.SignOnScreen(house);
        // The park camera is orthographic: the sign moves on screen in proportion to the camera's slide.
        ParkCamera.Position = start + Vector3.UnitX;
        var perX = LevelPanelScenario.SignOnScreen(house) - at;
        ParkCamera.Position = start + Vector3.UnitZ;
        var perZ = LevelPanelScenario.SignOnScreen(house) - at;
        var want = target - at;
        var det = perX.X * perZ.Y - perX.Y * perZ.X;
        var x = (want.X * perZ.Y - want.Y * perZ.X) / det;
        var z = (perX.X * want.Y - perX.Y * want.X) / det;
        ParkCamera.Position = start + new Vector3(x, 0f, z);
        game.Host.Step();
        Assert.True(Vector2.Distance(LevelPanelScenario.SignOnScreen(house), target) < 4f, "the sign did not come under the board");
    }

    [Theory]
    [InlineData("top bar")]
    [InlineData("shelf")]
    public void A_tap_on_a_board_does_not_reach_the_sign_scrolled_under_it(string board)
    {
        using var game = new GameHarness();
        var home = ParkCamera.Position;
        var bounds = Board(game, board);
        // Clear of the buttons on the board: the top bar's middle under the money counter's right, the shelf's left end.
        var spot = board == "top bar" ? new Vector2(bounds.Center.X, bounds.Y + bounds.Height * 0.85f) : new Vector2(bounds.X + 24f, bounds.Center.Y);
        BringSignTo(game, 0, spot);

        game.Host.Tap(spot);
        game.Advance(0.5f);
        Assert.False(LevelsOpen(), $"a tap on the {board} opened the pavilion's levels");

        // The same sign in the open view still opens them.
        ParkCamera.Position = home;
        game.Host.Step();
        game.Host.Tap(LevelPanelScenario.SignOnScreen(0));
        game.Advance(0.5f);
        Assert.True(LevelsOpen());
    }
}
