using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenario "ad": into level 1, the hunt won, then the success screen's double reward asks for a
/// rewarded advert, which plays over the frozen hunt; closed at its end, it pays twice the score with a
/// coin burst. Each moment worth a frame is logged as "ad: WHAT at frame N".
/// </summary>
public static class AdScenario
{
    public const string Name = "ad";
    const int ScoreStep = 3000;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    public static void Register() => Scenarios.Register(Name, Script);

    static IEnumerator Script()
    {
        GameRandom.Seed(HuntScenario.Seed);
        GameBoot.Start(tutorial: false);
        // The machine that records the scenario counts as online, whatever its network.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        yield return new WaitUntil(() => SceneManager.ActiveScene?.Name == StagePanel.ParkScene);
        yield return ScenarioSteps.Frames(10);

        HuntScenario.LevelRow(0, MonoSingleton<DataManager>.Instance.list_HouseData[0].LevelStartIndex).StartBtnClick();
        yield return new WaitUntil(() => BattlePanel.Instance is { IsOpen: true } && Manager.gunObj.IsAlive() && Manager.gunObj!.ActiveInHierarchy);
        yield return ScenarioSteps.Frames(20);
        Mark("battle");

        while (!SuccessShown() && Manager.gameState == GameState.Battle)
        {
            EventCenter.Broadcast(EventTypeEnum.AddScore, ScoreStep);
            yield return ScenarioSteps.Frames(5);
        }
        yield return new WaitUntil(SuccessShown);
        yield return ScenarioSteps.Frames(60);
        Mark("success screen");

        var ads = MaxAdManager.Instance!;
        var network = (SimulatedAdNetwork)ads.network!;
        yield return new WaitUntil(() => network.IsRewardedAdReady(ads.RewardedAdUnitId));
        var success = (SuccessPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SuccessPanel)!;
        yield return ScenarioSteps.Tap(Centre(success.btn_Double!.GameObject));
        if (network.Overlay is not { } overlay) yield break;
        yield return ScenarioSteps.Frames(30);
        Mark("advert");
        yield return ScenarioSteps.Frames(70);
        Mark("advert frozen hunt");
        yield return new WaitUntil(() => overlay.CanClose);
        yield return ScenarioSteps.Frames(5);
        Mark("advert can close");
        var money = SaveData.Instance.Money;
        yield return ScenarioSteps.Tap(Centre(overlay.btn_Close!.GameObject));
        yield return ScenarioSteps.Frames(12);
        Mark("reward burst, money " + money.ToString(CultureInfo.InvariantCulture) + " -> " + SaveData.Instance.Money.ToString(CultureInfo.InvariantCulture));
        yield return ScenarioSteps.Frames(60);
        Mark("park");
    }

    static System.Numerics.Vector2 Centre(GameObject go) => ((RectTransform)go.Transform).ScreenBounds.Center;

    static bool SuccessShown() => MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SuccessPanel) is { GameObject.ActiveInHierarchy: true };

    static void Mark(string what) => ScenarioLog.Moment(Name, what);
}
