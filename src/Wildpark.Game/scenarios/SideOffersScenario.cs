/*
 * Plays a fixed sequence of the park's side events for a window run, logging a frame number at
 * each moment worth looking at. Register only hands over Script, a coroutine that boots the game,
 * edits the save, reloads the park, then goes through the offers, the airship and the bird in that
 * order. Later steps rely on earlier ones: the pie is dropped once and shared by the language
 * passes, and the camera is moved to a subject before its frames are counted.
 */
using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenario "side-offers": the park's extras in turn. A side button counts down; the bus, the
/// three-bus, airship and merchant panels and the pie dialog open in English, Chinese and Arabic; the
/// airship crosses the park dropping coins; a bird shows and is tapped while clouds drift overhead.
/// "side-offers: WHAT at frame N" logs each moment.
/// </summary>
public static class SideOffersScenario
{
    public const string Name = "side-offers";
    public const int Hold = 40;
    /// <summary>
    /// The number is what Choose stores in the save; the name only labels the log line.
    /// </summary>
    static readonly (int number, string name)[] Languages = [(SaveData.EnglishLanguage, "English"), (6, "Chinese"), (1, "Arabic")];
    static readonly UIPanelType[] Offers = [UIPanelType.BusPanel, UIPanelType.BusThreePanel, UIPanelType.AirshipPanel, UIPanelType.BusinessmanPanel, UIPanelType.EventPanel];

    public static void Register() => Scenarios.Register(Name, Script);

    static IEnumerator Script()
    {
        // Pinned before the boot, so random draws made while the game starts already come from the
        // fixed seed.
        ParkRandom.Pin(HuntScenario.Seed);
        GameBoot.Start(tutorial: false);
        yield return new WaitUntil(() => Scene2DManager.Instance.IsAlive() && SceneManager.ActiveScene?.Name == StagePanel.ParkScene);
        var save = SaveData.Instance;
        // The save is changed before ReturnToPark, so the park scene loads again with the first
        // house unlocked and its two animals listed.
        save.List_HouseUnlock[0] = true;
        save.Dic_AnimalNamesByHouse[0] = ["Zebra", "Deer"];
        yield return ReturnToPark();
        var line = MonoSingleton<StagePanelLeftLine>.Instance;
        MonoSingleton<GameManager>.Instance.leftlinetime = -100000f;
        line.busthree!.show();
        yield return ScenarioSteps.Frames(60);
        Moment("side button " + line.busthree.timetex!.Content);

        var pie = DropPie();
        foreach (var (number, name) in Languages)
        {
            Choose(number);
            foreach (var offer in Offers)
            {
                if (offer == UIPanelType.BusinessmanPanel) line.busine!.show();
                if (offer == UIPanelType.EventPanel)
                {
                    // Both fields are static and are set before PushPanel, so the dialog opens
                    // with its event already chosen.
                    EventPanel.clas = eventclas.bake;
                    EventPanel.eventbase = pie;
                }
                MonoSingleton<UIManager>.Instance.PushPanel(offer);
                // The log line falls in the middle of the hold: a panel pushed at frame 1000 is
                // logged near 1020 and closed near 1040.
                yield return ScenarioSteps.Frames(Hold / 2);
                Moment(offer + " " + name);
                yield return ScenarioSteps.Frames(Hold / 2);
                if (MonoSingleton<UIManager>.Instance.GetUI(offer) is EventPanel dialog) dialog.close();
                else MonoSingleton<UIManager>.Instance.CloseAll();
                yield return ScenarioSteps.Frames(15);
            }
        }
        Choose(SaveData.EnglishLanguage);
        line.busthree.close();

        var ship = AirshipController.air!;
        var camera = MonoSingleton<UIController>.Instance._UIDragPanel!;
        ship.renew();
        camera.moveto(ship.touchobj!.Position);
        yield return ScenarioSteps.Frames(120);
        Moment("airship flying");
        // Also ends when the ship goes inactive, so a flight without a drop cannot stall the
        // script.
        yield return new WaitUntil(() => !ship.GameObject.ActiveSelf || ship.money is not null);
        // The ship has moved since the first moveto, which was given only its position at that
        // time.
        camera.moveto(ship.touchobj.Position);
        yield return ScenarioSteps.Frames(60);
        Moment("airship drop");
        // The rest of the flight, sped up as a player would.
        MonoSingleton<UIController>.Instance.btn_SpeedUpClickDown();
        yield return new WaitUntil(() => !ship.GameObject.ActiveSelf);
        MonoSingleton<UIController>.Instance.btn_SpeedUpClickUp();

        var birds = GameObject.Find("EventObjManager")!.GetComponent<EventObjManager>()!;
        birds.AddBirdEvent();
        camera.moveto(birds.birdprefib!.Transform.Position);
        yield return ScenarioSteps.Frames(60);
        Moment("bird sign");
        // Calls the handler directly, so the touch does not depend on where the bird stands on
        // screen.
        birds.birdprefib.OnTouch();
        yield return ScenarioSteps.Frames(50);
        Moment("bird flying");
        yield return ScenarioSteps.Frames(150);
    }

    static EventBakeBody DropPie()
    {
        var pie = new GameObject("bake");
        pie.Transform.Position = ParkLayout.StartView + new System.Numerics.Vector3(0f, LitManController.BakeLift, 0f);
        return pie.AddComponent<EventBakeBody>();
    }

    /// <summary>
    /// Stores the language first, then has each label under DontDestroy set its text again, hidden
    /// ones included.
    /// </summary>
    static void Choose(int language)
    {
        SaveData.Instance.language = language;
        foreach (var label in GameObject.Find("DontDestroy")!.GetComponentsInChildren<mTextAdd>(includeInactive: true)) label.SetValue();
    }

    const string Away = "away from the park";

    /// <summary>
    /// Passes through an empty scene for one frame, so the park is really left and loaded anew.
    /// </summary>
    static IEnumerator ReturnToPark()
    {
        SceneManager.Register(Away, _ => { });
        SceneManager.LoadScene(Away);
        yield return null;
        SceneManager.LoadScene(StagePanel.ParkScene);
        yield return new WaitUntil(() => Scene2DManager.Instance.IsAlive());
        yield return ScenarioSteps.Frames(10);
    }

    static void Moment(string what) => Log.Info(string.Create(CultureInfo.InvariantCulture, $"side-offers: {what} at frame {Time.FrameCount}"));
}
