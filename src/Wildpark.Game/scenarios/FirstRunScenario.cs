using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenario "first-run": a first start played through the tutorial as a new player would, by
/// taps on its talk box and in its lit window: the welcome, the three pavilions with their hunts won
/// and catches kept, the four coin gifts a too-dear pavilion brings, then the free park. Moments are
/// logged as "first-run: WHAT at frame N"; during each camera glide the hand and the sign it points at
/// are logged as "first-run: hand X Y sign X Y at frame N", in parts of the screen from its top left.
/// The waits no check watches (loads, the won screen's arrival, panels opening, coins flying, the steps
/// no frame is looked at) run at a faster pace; the walk quits once the free park has shown.
/// </summary>
public static class FirstRunScenario
{
    public const string Name = "first-run";
    public const int Hold = 20;
    const float FastPace = 10f;

    /// <summary>The dearest pavilion, which no first-run purse can pay: tapping it brings the coin gift.</summary>
    public const int DearHouse = ParkLayout.HouseCount - 1;

    static NewUserGuide Guide => NewUserGuide.Instance!;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    public static void Register() => Scenarios.Register(Name, Script);

    static IEnumerator Script()
    {
        GameRandom.Seed(HuntScenario.Seed);
        GameBoot.Start();
        yield return new WaitUntil(() => NewUserGuide.Instance.IsAlive() && Guide.talkinterface!.GameObject.ActiveInHierarchy);
        SaveData.Instance.nowSelectWeapon = HuntScenario.MagnumId;
        yield return Mark("welcome", steady: true);
        yield return TapUi(Guide.talkbox!);
        yield return Mark("story");
        yield return TapUi(Guide.talkbox!);

        for (var pavilion = 1; pavilion <= 3; pavilion++)
        {
            yield return Mark("pavilion " + pavilion, steady: true);
            // Only the first pavilion talks; the later ones point at the sign at once.
            if (pavilion == 1) yield return TapUi(Guide.talkbox!);
            yield return FollowGlide(pavilion);
            yield return TapUi(Guide.focustouch!);
            yield return Fast(() => Opened(LevelPanel.Instance));
            yield return Mark("level list " + pavilion);
            GameRandom.Seed(HuntScenario.Seed);
            yield return TapUi(Guide.focustouch!);
            yield return Fast(() => BattlePanel.Instance is { IsOpen: true } && Manager.gunObj.IsAlive() && Manager.gunObj!.ActiveInHierarchy);
            yield return Mark("hunt " + pavilion, steady: true);
            yield return HuntScenario.PlayToTheEnd(_ => { });
            yield return Fast(() => Collectable() || Manager.gameState is GameState.Fail or GameState.Die);
            if (!Collectable())
            {
                Log.Error("first-run: hunt " + pavilion + " was lost");
                yield break;
            }
            yield return TapUi(((SuccessPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SuccessPanel)!).btn_Get!);
            yield return Fast(() => Guide.talkinterface!.GameObject.ActiveInHierarchy && Opened(DinosaurChoosePanel.Instance));
            yield return Mark("catch " + pavilion);
            yield return TapUi(Guide.talkbox!);
            yield return Mark("keep " + pavilion);
            yield return TapUi(Guide.focustouch!);
        }

        yield return Mark("free");
        for (var gift = 1; gift <= 4; gift++)
        {
            yield return TapDearSign();
            var unlock = (HouseShopPanel?)null;
            yield return Fast(() => Opened(unlock = MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.HouseShopPanel) as HouseShopPanel));
            yield return TapUi(unlock!.btn_AD!);
            yield return Fast(() => Guide.talkinterface!.GameObject.ActiveInHierarchy);
            yield return Mark("gift talk " + gift);
            yield return TapUi(Guide.talkbox!);
            yield return FastFrames(55);
            yield return Mark("coins " + gift);
            yield return TapUi(Guide.focustouch!);
            yield return FastFrames(30);
        }
        yield return Mark("free park", steady: true);
        // The open park's frame is taken a few frames after the hold.
        yield return ScenarioSteps.Frames(Hold);
        Application.Quit();
    }

    static IEnumerator Fast(Func<bool> until)
    {
        Time.Pace = FastPace;
        yield return new WaitUntil(until);
        Time.Pace = 1f;
    }

    /// <summary>The time <paramref name="frames"/> frames at the steady pace would take, in fewer frames.</summary>
    static IEnumerator FastFrames(int frames)
    {
        Time.Pace = FastPace;
        yield return ScenarioSteps.Frames((int)MathF.Ceiling(frames / FastPace));
        Time.Pace = 1f;
    }

    /// <summary>Logs where the hand and the pointed sign show, every few frames of the camera's glide.</summary>
    static IEnumerator FollowGlide(int pavilion)
    {
        yield return null;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"first-run: glide {pavilion} at frame {Time.FrameCount}"));
        while (Guide.moveindex > 0f)
        {
            yield return ScenarioSteps.Frames(5);
            var hand = ((RectTransform)Guide.hansctrl!.Transform).ScreenBounds.Center;
            var sign = SignOnScreen(0);
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"first-run: hand {hand.X / Screen.Width:0.000} {1f - hand.Y / Screen.Height:0.000} sign {sign.X / Screen.Width:0.000} {1f - sign.Y / Screen.Height:0.000} at frame {Time.FrameCount}"));
        }
        yield return ScenarioSteps.Frames(Hold);
    }

    static IEnumerator TapDearSign()
    {
        var house = Scene2DManager.Instance!._houseparent!.GetChild(DearHouse);
        MonoSingleton<UIController>.Instance._UIDragPanel!.moveto(house.Position);
        yield return ScenarioSteps.Frames(10);
        yield return ScenarioSteps.Tap(SignOnScreen(DearHouse));
    }

    static Vector2 SignOnScreen(int house) => LevelPanelScenario.SignOnScreen(house);

    // The won screen of this hunt, its Get grown: the last hunt's screen stays in the hierarchy, shrunk
    // to nothing with its Get still at full size, until this hunt is won and it opens again. Between the
    // last kill and the win nothing shows that a player could tap.
    static bool Collectable() =>
        Manager.gameState == GameState.Success
        && MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SuccessPanel) is SuccessPanel { btn_Get: { } get } panel
        && panel.GameObject.ActiveInHierarchy && panel.Transform.LocalScale.X > 0f
        && get.GameObject.ActiveInHierarchy && get.Transform.LocalScale.X >= 1f;

    static bool Opened(UIBase? panel) =>
        panel.IsAlive() && panel!.GameObject.ActiveInHierarchy && panel.Transform.LocalScale == Vector3.One && panel.Transform.GetChild(0).GetChild(0).LocalScale.X >= 1f;

    static IEnumerator TapUi(Component control) => ScenarioSteps.Tap(((RectTransform)control.Transform).ScreenBounds.Center);

    /// <summary>
    /// Logs the step and holds it: frame by frame where a check looks at its frames, where the camera's
    /// glide to the sign may begin, and where the hunt begins (it then plays as it always has from the
    /// level's seed); else at the faster pace.
    /// </summary>
    static IEnumerator Mark(string step, bool steady = false)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"first-run: {step} at frame {Time.FrameCount}"));
        return steady ? ScenarioSteps.Frames(Hold) : FastFrames(Hold);
    }
}
