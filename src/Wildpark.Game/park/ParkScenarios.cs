using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenarios of the park: "park" stocks six houses, comes back to the park after a while away
/// and calls the bus; "park-delivery" comes back from a won hunt, takes the caught lion and watches the
/// helicopter set it down in its house.
/// </summary>
public static class ParkScenarios
{
    public static void Register()
    {
        Scenarios.Register("park", Park);
        Scenarios.Register("park-delivery", Delivery);
    }

    static readonly string[][] Stock =
    [
        ["Zebra", "Deer", "Rabbit"], ["Lion", "Lion"], ["Giraffe", "Deer"], ["Elephant"], ["Bear", "Fox", "Fox"], ["Duck", "Pheasant", "Duck"],
    ];

    static IEnumerator Park()
    {
        yield return Boot();
        var save = SaveData.Instance;
        for (var k = 0; k < Stock.Length; k++)
        {
            save.List_HouseUnlock[k] = true;
            save.Dic_AnimalNamesByHouse[k] = [.. Stock[k]];
        }
        yield return ReturnToPark(awayMinutes: 45);
        Moment("houses stocked, " + Scene2DManager.Instance!._houseparent!.GetChild(0).GetComponent<HouseCtrl>()!.ctrlList.Count + " animals in house 0");
        yield return ScenarioSteps.Frames(150);
        Moment("visitors " + LitManController.litlist.Count(v => v.IsAlive() && v.GameObject.ActiveInHierarchy));
        var manager = Scene2DManager.Instance!;
        manager.ShowBus();
        Moment("bus called");
        // The HUD's speed-up, held as a player would, brings the bus to the gate sooner.
        var hud = MonoSingleton<UIController>.Instance;
        hud.btn_SpeedUpClickDown();
        yield return new WaitUntil(() => manager._carMoveTargetIndex == Scene2DManager.BusStopIndex && !Tweens.IsTweening(manager._bus!));
        hud.btn_SpeedUpClickUp();
        Moment("bus at the stop");
        yield return ScenarioSteps.Frames(120);
        Moment("coins " + manager._houseVisibleList.Sum(p => MoneyCtrl.ActiveCoinCount(p.Transform)));
        yield return ScenarioSteps.Frames(200);
    }

    static IEnumerator Delivery()
    {
        yield return Boot();
        var game = MonoSingleton<GameManager>.Instance;
        var save = SaveData.Instance;
        save.Dic_AnimalNamesByHouse[0] = ["Zebra", "Deer"];
        // As a won hunt started from house 0 leaves it: the catch recorded, the reward collected.
        game._selectHouseID = 0;
        game._scene2DCameraPos = Scene2DManager.Instance!._scene2DCamera!.Position;
        game._isCatched = true;
        game._AnimalNames.Add("Lion");
        game.gameState = GameState.Menu;
        yield return ReturnToPark(awayMinutes: 0);
        yield return new WaitUntil(() => Scene2DManager.Instance!._isShowChooseDinosaurPanel);
        Moment("choose panel open");
        yield return ScenarioSteps.Frames(40);
        Take(game, save);
        Moment("lion taken");
        var house = Scene2DManager.Instance!._houseparent!.GetChild(0).GetComponent<HouseCtrl>()!;
        yield return new WaitUntil(() => house.ctrlList.Count == 3);
        Moment("lion set down");
        yield return ScenarioSteps.Frames(200);
    }

    /// <summary>The choose panel's take: the caught name saved into the house, the panel closed, the delivery let go on.</summary>
    static void Take(GameManager game, SaveData save)
    {
        save.Dic_AnimalNamesByHouse[game._selectHouseID].Add(game._AnimalNames[0]);
        game._AnimalNames.Clear();
        if (UIManager.Instance.GetUI(UIPanelType.DinosaurChoosePanel) is { } panel) UIManager.Instance.PopPanel(panel.GameObject.Name);
        Scene2DManager.Instance!._isShowChooseDinosaurPanel = false;
    }

    static IEnumerator Boot()
    {
        ParkRandom.Pin(HuntScenario.Seed);
        GameBoot.Start(tutorial: false);
        yield return new WaitUntil(() => Scene2DManager.Instance.IsAlive() && SceneManager.ActiveScene?.Name == StagePanel.ParkScene);
        yield return ScenarioSteps.Frames(10);
    }

    const string Away = "away from the park";

    static IEnumerator ReturnToPark(double awayMinutes)
    {
        SceneManager.Register(Away, _ => { });
        SceneManager.LoadScene(Away);
        yield return null;
        SaveData.Instance.LeaveScene2DTime = WallClock.Now - TimeSpan.FromMinutes(awayMinutes);
        SceneManager.LoadScene(StagePanel.ParkScene);
        yield return new WaitUntil(() => Scene2DManager.Instance.IsAlive());
        yield return ScenarioSteps.Frames(5);
    }

    static void Moment(string what) => ScenarioLog.Moment("park", what);
}
