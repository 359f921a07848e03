using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenarios of the park: "park" stocks six houses, comes back to the park after a while away
/// and calls the bus; "park-delivery" comes back from a won hunt, takes the caught lion and watches the
/// helicopter set it down in its house; "park-signs" moves the camera across its whole reach, at the
/// nearest and the widest zoom, in four languages, logs an error for every sign a button covers, and
/// shows the corners of the reach, then the closest and the widest view.
/// </summary>
public static class ParkScenarios
{
    public static void Register()
    {
        Scenarios.Register("park", Park);
        Scenarios.Register("park-delivery", Delivery);
        Scenarios.Register("park-signs", Signs);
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

    /// <summary>The languages whose signs are checked: the first the game starts in, the widest titles, and two other scripts.</summary>
    static readonly (int number, string name)[] SignLanguages = [(10, "English"), (30, "Russian"), (6, "Chinese"), (1, "Arabic")];

    static IEnumerator Signs()
    {
        yield return Boot();
        var save = SaveData.Instance;
        for (var k = 0; k < ParkLayout.HouseCount; k += 3) save.List_HouseUnlock[k] = true;
        var hud = MonoSingleton<UIController>.Instance;
        var line = MonoSingleton<StagePanelLeftLine>.Instance;
        foreach (var offer in line.butlist) offer.show();
        foreach (var (number, name) in SignLanguages)
        {
            save.language = number;
            yield return ReturnToPark(awayMinutes: 0);
            foreach (var offer in line.butlist) offer.time = Left_bult.ShowTime;
            var views = CheckSigns(hud, name);
            Moment($"signs clear in {name} at {views} camera views");
        }
        // The views a player reaches by dragging to each corner, for the eye.
        var control = hud._UIDragPanel!;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            control.moveto(new Vector3(x * 100f, 0f, z * 1000f));
            Moment($"corner {x:0} {z:0}");
            yield return ScenarioSteps.Frames(20);
        }
        // The closest and the widest view over the first rows, as a pinch leaves them.
        var camera = Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!;
        foreach (var (zoom, name) in new[] { (control.min, "closest"), (control.max, "widest") })
        {
            camera.OrthographicSize = zoom;
            control.updateval();
            control.moveto(ParkLayout.HouseCentre(2) with { X = 0f });
            Moment(name + " view");
            yield return ScenarioSteps.Frames(20);
        }
    }

    /// <summary>Every camera view on a grid over the limits, at the nearest and the widest zoom: the signs a button covers are errors.</summary>
    static int CheckSigns(UIController hud, string language)
    {
        var control = hud._UIDragPanel!;
        var camera = Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!;
        var signs = Scene2DManager.Instance._houseparent!.GetComponentsInChildren<StartBtnItem>();
        var buttons = ParkSignClearance.Buttons(hud.Transform.Find("bg")!);
        var view = ParkSignClearance.OpenView(hud.StagePanel!, (RectTransform)hud.tr_UpPanel!.Find("bar")!);
        var size = camera.OrthographicSize;
        var start = camera.Transform.Position;
        var count = 0;
        foreach (var zoom in new[] { control.min, (control.min + control.max) / 2f, control.max })
        {
            camera.OrthographicSize = zoom;
            control.updateval();
            foreach (var sign in signs) sign.GetComponent<SignZoom>()?.Fit();
            for (var i = 0; i <= 4; i++)
                for (var j = 0; j <= 8; j++)
                {
                    var x = Lerp(control._limitPosW, i / 4f);
                    var z = Lerp(control._limitPosH, j / 8f);
                    camera.Transform.Position = new Vector3(x, start.Y, z);
                    count++;
                    foreach (var overlap in ParkSignClearance.Overlaps(signs, camera, buttons, view))
                        Log.Error(string.Create(CultureInfo.InvariantCulture, $"park: {language} size {zoom:0.0} camera {x:0.0} {z:0.0}: {overlap}"));
                }
        }
        camera.OrthographicSize = size;
        control.updateval();
        foreach (var sign in signs) sign.GetComponent<SignZoom>()?.Fit();
        camera.Transform.Position = start;
        return count;
    }

    // Crossed limits hold the middle, as the camera control does.
    static float Lerp(System.Numerics.Vector2 range, float t) => range.X <= range.Y ? range.X + (range.Y - range.X) * t : (range.X + range.Y) / 2f;

    /// <summary>The choose panel's take: the caught name saved into the house, the panel closed, the delivery let go on.</summary>
    static void Take(GameManager game, SaveData save)
    {
        save.Dic_AnimalNamesByHouse[game._selectHouseID].Add(game._AnimalNames[0]);
        game._AnimalNames.Clear();
        if (MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.DinosaurChoosePanel) is { } panel) MonoSingleton<UIManager>.Instance.PopPanel(panel.GameObject.Name);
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
