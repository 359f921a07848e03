using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.Tests.MenuFixture;

namespace Wildpark.Game.Tests;

/// <summary>
/// One tap rule for every tappable park object, done with the pointer: a quick press and release on the
/// object is a tap; a release off it, or a quick flick that pans the park, is none.
/// </summary>
public class ParkTapTests
{
    static Camera ParkCamera => Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!;

    static Vector2 OnScreen(Vector3 world)
    {
        var p = ParkCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point of a tappable object and the panel its tap opens.</summary>
    static (Vector2 at, UIPanelType opens) Target(ParkWorld park, string what)
    {
        switch (what)
        {
            case "sign":
                return (LevelPanelScenario.SignOnScreen(0), UIPanelType.LevelPanel);
            case "plot":
                var plot = park.Manager._shopHouseList[0];
                return (OnScreen(plot.Transform.Position + new Vector3(0f, 0.4f, 0f)), UIPanelType.SceneShopPanel);
            default:
                // A pie close in front of the camera at the middle of the screen, so nothing stands before it.
                var ray = ParkCamera.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
                var pie = new GameObject("bake");
                pie.AddComponent<EventBakeBody>();
                pie.Transform.Position = ray.Origin + ray.Direction * 12f;
                park.Game.Host.Step();
                return (OnScreen(pie.Transform.Position), UIPanelType.EventPanel);
        }
    }

    public static TheoryData<string, string> Gestures()
    {
        var data = new TheoryData<string, string>();
        foreach (var what in new[] { "sign", "plot", "pie" })
            foreach (var gesture in new[] { "tap", "release off", "flick" })
                data.Add(what, gesture);
        return data;
    }

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Only_a_quick_press_and_release_on_the_object_is_a_tap(string what, string gesture)
    {
        using var park = new ParkWorld();
        park.Game.Advance(1.1f);
        var (at, opens) = Target(park, what);
        var host = park.Game.Host;
        switch (gesture)
        {
            case "tap":
                host.Tap(at);
                break;
            case "release off":
                // Pressed on the object, let go beside the window in the frame the pointer got there.
                host.PointerDown(at);
                host.Step();
                host.PointerMove(new Vector2(4f, at.Y));
                host.PointerUp();
                host.Step();
                break;
            default:
                host.Drag(at, at + new Vector2(0f, 120f), frames: 4);
                break;
        }
        park.Game.Advance(0.5f);

        var tapped = gesture == "tap";
        Assert.Equal(tapped ? 1 : 0, StackLength);
        if (tapped) Assert.True(MonoSingleton<UIManager>.Instance.GetUI(opens)?.GameObject.ActiveInHierarchy, opens + " did not open");
    }
}
