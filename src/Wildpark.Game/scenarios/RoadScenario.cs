using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenario "road": the game's main road played as a finger would. A pavilion's sign opens its
/// level list, level 1's fee is paid and the hunt is won, the catch is chosen and kept, the helicopter
/// brings it into the pavilion, the animal is looked at and sold, and a locked pavilion is bought.
/// Each step is logged as "road: WHAT at frame N" and held on screen for <see cref="Hold"/> frames.
/// </summary>
public static class RoadScenario
{
    public const string Name = "road";
    public const int Hold = 40;

    public static readonly string[] Steps =
        ["park", "level list", "paid", "hunt", "won", "choice", "kept", "landing", "delivered", "animal", "sold", "unlock", "bought"];

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    static UIController Hud => MonoSingleton<UIController>.Instance;

    public static void Register() => Scenarios.Register(Name, Script);

    static IEnumerator Script()
    {
        GameBoot.Start(tutorial: false);
        yield return new WaitUntil(() => Scene2DManager.Instance.IsAlive() && SceneManager.ActiveScene?.Name == StagePanel.ParkScene);
        SaveData.Instance.nowSelectWeapon = HuntScenario.MagnumId;
        yield return Mark("park");

        yield return ScenarioSteps.Tap(LevelPanelScenario.SignOnScreen(0));
        yield return new WaitUntil(() => Opened(LevelPanel.Instance));
        yield return Mark("level list");

        var row = LevelPanel.Instance!.leverlist.First(r => r._levelID == 1 && r.GameObject.ActiveInHierarchy);
        // The level spreads its animals as the hunt scenario's does, so the same shots win it.
        GameRandom.Seed(HuntScenario.Seed);
        yield return TapUi(row.btn_Start!);
        yield return Mark("paid");

        yield return new WaitUntil(() => BattlePanel.Instance is { IsOpen: true } && Manager.gunObj.IsAlive() && Manager.gunObj!.ActiveInHierarchy);
        yield return Mark("hunt");
        yield return HuntScenario.PlayToTheEnd(_ => { });

        yield return new WaitUntil(() => MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SuccessPanel) is SuccessPanel { btn_Get: { } get } && get.GameObject.ActiveInHierarchy && get.Transform.LocalScale.X >= 1f);
        yield return Mark("won");
        yield return TapUi(((SuccessPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SuccessPanel)!).btn_Get!);

        yield return new WaitUntil(() => Opened(DinosaurChoosePanel.Instance));
        yield return Mark("choice");
        var choice = DinosaurChoosePanel.Instance!;
        if (choice.btn_Right!.GameObject.ActiveSelf) yield return TapUi(choice.btn_Right);
        var house = House(Manager._selectHouseID);
        var before = house.ctrlList.Count;
        yield return TapUi(choice.btn_Sell!);
        yield return Mark("kept");

        var plane = Scene2DManager.Instance!._airPortCtrl!;
        Hud._UIDragPanel!.moveto(house._airPortTargetPoint);
        yield return new WaitUntil(() => plane.GameObject.ActiveInHierarchy && Vector3.Distance(plane.Transform.Position, house._airPortTargetPoint) < 1.5f);
        yield return Mark("landing");
        yield return new WaitUntil(() => house.ctrlList.Count > before);
        yield return Mark("delivered");

        var animal = house.ctrlList[^1];
        Hud._UIDragPanel.moveto(animal.Transform.Position);
        // A new animal may first stand behind its pavilion's sign or the leaving airship: a player taps
        // it where it shows, so the finger waits until nothing else takes the tap at the animal.
        yield return new WaitUntil(() => TapReaches(animal));
        yield return ScenarioSteps.Tap(OnScreen(animal.Transform.Position));
        yield return new WaitUntil(() => Opened(DinosaurPanel.instance));
        yield return Mark("animal");
        yield return TapUi(DinosaurPanel.instance!.btn_Sell!);
        yield return Mark("sold");

        var locked = House(1);
        Hud._UIDragPanel.moveto(locked.Transform.Position);
        yield return ScenarioSteps.Frames(10);
        yield return ScenarioSteps.Tap(LevelPanelScenario.SignOnScreen(1));
        var unlock = (HouseShopPanel?)null;
        yield return new WaitUntil(() => Opened(unlock = MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.HouseShopPanel) as HouseShopPanel));
        SaveData.Instance.Money = Math.Max(SaveData.Instance.Money, unlock!.moneyCount);
        yield return Mark("unlock");
        yield return TapUi(unlock.btn_AD!);
        yield return Mark("bought");
    }

    static HouseCtrl House(int id) => Scene2DManager.Instance!._houseparent!.GetChild(id).GetComponent<HouseCtrl>()!;

    static bool Opened(UIBase? panel) =>
        panel.IsAlive() && panel!.GameObject.ActiveInHierarchy && panel.Transform.LocalScale == Vector3.One && panel.Transform.GetChild(0).GetChild(0).LocalScale.X >= 1f;

    /// <summary>Whether a tap at the animal's spot goes to it: pointer picking takes the highest priority, then the nearest.</summary>
    static bool TapReaches(Ani2DSceneCtrl animal)
    {
        var camera = Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!;
        var hits = Physics.RaycastAll(camera.ScreenPointToRay(OnScreen(animal.Transform.Position)));
        return hits.Length > 0 && hits.OrderByDescending(h => h.Collider.PointerPriority).First().Collider.GetComponentInParent<Ani2DSceneCtrl>() == animal;
    }

    static Vector2 OnScreen(Vector3 world)
    {
        var p = Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    static IEnumerator TapUi(Component control) => ScenarioSteps.Tap(((RectTransform)control.Transform).ScreenBounds.Center);

    static IEnumerator Mark(string step)
    {
        ScenarioLog.Moment(Name, step);
        return ScenarioSteps.Frames(Hold);
    }
}
