using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenarios of the park economy. "park-economy" comes back to a stocked park with four open
/// shops, one shop half a minute from its end and six workers, watches the shops earn and the workers
/// collect, hires a seventh worker, whom the camera follows, then shows the airship's side offer
/// counting down while the airship crosses the park, until it is over the middle of the screen. "economy-panels" shows the build
/// list, a shop's info, the worker panel and the skill panel in English, Chinese and Arabic, each
/// ready at a fixed frame (<see cref="PanelFrame"/>).
/// </summary>
public static class EconomyScenarios
{
    public const string Economy = "park-economy";
    public const string Panels = "economy-panels";

    public static readonly (int Number, string Name)[] Languages = [(10, "English"), (6, "Chinese"), (1, "Arabic")];

    public static readonly UIPanelType[] Shown = [UIPanelType.SceneShopPanel, UIPanelType.ShopUI, UIPanelType.WorkManPanel, UIPanelType.SkillUpPanel];

    const int PanelsFrom = 200, Step = 30;

    /// <summary>The frame at which language <paramref name="language"/> shows panel <paramref name="panel"/> (indexes of the two lists).</summary>
    public static int PanelFrame(int language, int panel) => PanelsFrom + (language * Shown.Length + panel + 1) * Step - 1;

    public static int PanelFrames => PanelFrame(Languages.Length - 1, Shown.Length - 1) + 2;

    public static void Register()
    {
        Scenarios.Register(Economy, Park);
        Scenarios.Register(Panels, PanelsScript);
    }

    static readonly string[][] Stock = [["Zebra", "Deer"], ["Lion", "Lion"], ["Giraffe", "Deer"], ["Bear", "Fox"]];

    static void StockPark()
    {
        var save = SaveData.Instance;
        for (var k = 0; k < Stock.Length; k++)
        {
            save.List_HouseUnlock[k] = true;
            save.Dic_AnimalNamesByHouse[k] = [.. Stock[k]];
        }
        for (var i = 0; i < 4; i++)
        {
            save.List_SceneShopRecode[i] = 1 + 2 * i;
            save.List_SceneShopBuildStartTime[i] = DateTime.MinValue;
        }
        save.shopaddspeedfree = 0;
        save.List_SceneShopRecode[4] = 2;
        save.List_SceneShopBuildStartTime[4] = WallClock.Now - TimeSpan.FromSeconds(SceneShopItem.BuildSeconds - 30);
        save.WorkerNumber = 6;
        EventCenter.Broadcast(EventTypeEnum.WorkerNumberFresh);
    }

    static IEnumerator Park()
    {
        yield return Boot();
        StockPark();
        yield return ReturnToPark();
        var manager = Scene2DManager.Instance!;
        LookAt(manager._shopHouseList[2].Transform.Position);
        yield return ScenarioSteps.Frames(60);
        Moment("shops open " + manager._shopHouseList.Count(p => p._isOpen) + ", building " + manager._shopHouseList[4]._buildTimerTxt!.Text);
        var money = SaveData.Instance.Money;
        // The HUD's speed-up, held as a player would, lets the visitors and workers get round sooner.
        var hud = MonoSingleton<UIController>.Instance;
        hud.btn_SpeedUpClickDown();
        yield return ScenarioSteps.Frames(250);
        hud.btn_SpeedUpClickUp();
        yield return ScenarioSteps.Frames(100);
        Moment("money earned " + (SaveData.Instance.Money - money) + ", workers " + EngineObject.FindObjectsOfType<WorkerController>(includeInactive: false).Count(w => w._isInPark));
        // One more hire from the worker panel: the camera follows the new worker.
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.WorkManPanel);
        yield return ScenarioSteps.Frames(30);
        WorkManPanel.Instance!.CreateWorkerInPark();
        yield return ScenarioSteps.Frames(60);
        Moment("worker hired, " + SaveData.Instance.WorkerNumber + " workers");
        yield return ScenarioSteps.Frames(100);
        // A side offer counts down while the airship an advert sent crosses the park.
        var offer = MonoSingleton<StagePanelLeftLine>.Instance.Airshipleft!;
        offer.show();
        var ship = AirshipController.air!;
        ship.renew();
        var from = ship.Transform.Position.X;
        // It enters at the park's left edge: the camera keeps the point under it in view until it is over the park.
        for (var frame = 0; frame < AirshipWaitFrames && !InView(ship.Transform.Position); frame++)
        {
            LookAt(ship.touchobj!.Position);
            yield return null;
        }
        var seen = Camera2D.WorldToScreenPoint(ship.Transform.Position);
        Moment(string.Create(CultureInfo.InvariantCulture,
            $"side button {offer.timetex!.Content}, airship from {from:0} to {ship.Transform.Position.X:0}, on screen {seen.X / Screen.Width:0.000} {1f - seen.Y / Screen.Height:0.000}"));
        yield return ScenarioSteps.Frames(40);
    }

    const int AirshipWaitFrames = 600;

    static Camera Camera2D => Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!;

    /// <summary>Whether a point shows in the middle of the screen, clear of the side buttons.</summary>
    static bool InView(Vector3 world)
    {
        var p = Camera2D.WorldToScreenPoint(world);
        return p.Z > 0f && p.X > Screen.Width * 0.3f && p.X < Screen.Width * 0.7f && p.Y > Screen.Height * 0.2f && p.Y < Screen.Height * 0.8f;
    }

    static IEnumerator PanelsScript()
    {
        yield return Boot();
        StockPark();
        yield return ReturnToPark();
        var manager = Scene2DManager.Instance!;
        yield return new WaitUntil(() => manager._shopHouseList[0]._isOpen);
        yield return new WaitUntil(() => Time.FrameCount >= PanelsFrom);
        for (var l = 0; l < Languages.Length; l++)
        {
            SaveData.Instance.language = Languages[l].Number;
            foreach (var label in GameObject.Find("DontDestroy")!.GetComponentsInChildren<mTextAdd>(includeInactive: true)) label.SetValue();
            for (var p = 0; p < Shown.Length; p++)
            {
                Open(Shown[p], manager);
                var at = PanelFrame(l, p);
                yield return new WaitUntil(() => Time.FrameCount >= at);
                Moment($"{Languages[l].Name} {Shown[p]}");
                // Closed after the frame is drawn, so the capture shows the panel alone.
                yield return null;
                MonoSingleton<UIManager>.Instance.CloseAll();
            }
        }
    }

    static void Open(UIPanelType type, Scene2DManager manager)
    {
        switch (type)
        {
            case UIPanelType.SceneShopPanel:
                manager._shopHouseList[6].touch();
                break;
            case UIPanelType.ShopUI:
                manager._shopHouseList[0].ShowMoneyInfo();
                break;
            default:
                MonoSingleton<UIManager>.Instance.PushPanel(type);
                break;
        }
    }

    static void LookAt(Vector3 point) => MonoSingleton<UIController>.Instance._UIDragPanel?.moveto(point);

    static IEnumerator Boot()
    {
        ParkRandom.Pin(HuntScenario.Seed);
        GameBoot.Start(tutorial: false);
        yield return new WaitUntil(() => Scene2DManager.Instance.IsAlive() && SceneManager.ActiveScene?.Name == StagePanel.ParkScene);
        yield return ScenarioSteps.Frames(10);
    }

    const string Away = "away from the park";

    static IEnumerator ReturnToPark()
    {
        SceneManager.Register(Away, _ => { });
        SceneManager.LoadScene(Away);
        yield return null;
        SaveData.Instance.LeaveScene2DTime = WallClock.Now;
        SceneManager.LoadScene(StagePanel.ParkScene);
        yield return new WaitUntil(() => Scene2DManager.Instance.IsAlive());
        yield return ScenarioSteps.Frames(5);
    }

    static void Moment(string what) => Log.Info(string.Create(CultureInfo.InvariantCulture, $"economy: {what} at frame {Time.FrameCount}"));
}
