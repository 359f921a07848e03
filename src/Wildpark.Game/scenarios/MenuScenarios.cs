/*
 * Drives the park's menus the way a finger would, so that a run can be watched or checked from its
 * log. Every script first runs Park to start the game, then seeds whatever save data it needs,
 * taps buttons at their current screen centres and waits for a number of frames or for a state to
 * change. Panels are fetched only after the tap that opens them. The scripts share the SaveData
 * and SaveData2 singletons, both to prepare a case and to report its outcome through Say.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Window scenarios of the menus, each from the booted park: "store" scrolls to the weapons and buys one,
/// "ranking" climbs the board, "wheel" spins the lucky wheel twice on a German device, "settings" drags the music and switches
/// to Chinese, "trophies" claims a won trophy, "book" pages the animal book from the rabbit through the fox and the deer to the lion. Each logs its moments as "menu scenario: ...".
/// </summary>
public static class MenuScenarios
{
    public const string Moment = "menu scenario: ";

    /// <summary>
    /// Hands over the methods themselves rather than running them: no script does anything until
    /// its returned enumerator is stepped.
    /// </summary>
    public static void Register()
    {
        Scenarios.Register("store", Store);
        Scenarios.Register("ranking", Ranking);
        Scenarios.Register("wheel", Wheel);
        Scenarios.Register("settings", Setting);
        Scenarios.Register("trophies", Trophies);
        Scenarios.Register("book", Book);
    }

    static IEnumerator Park()
    {
        GameBoot.Start(tutorial: false);
        // The park scene must be active and its manager alive before anything is tapped; the
        // frames after that let the HUD settle.
        yield return new WaitUntil(() => Scene2DManager.Instance.IsAlive() && SceneManager.ActiveScene?.Name == StagePanel.ParkScene);
        yield return ScenarioSteps.Frames(30);
    }

    /// <summary>
    /// Throws with the path in the message when nothing is found, so a renamed or moved object
    /// stops the script at the tap that needed it. The centre is read once, at the call, so a panel
    /// still sliding in has to come to rest first.
    /// </summary>
    static Vector2 CentreOf(string path) => ((RectTransform)(GameObject.Find(path) ?? throw new InvalidOperationException("no object at " + path)).Transform).ScreenBounds.Center;

    static Vector2 CentreOf(Component c) => ((RectTransform)c.Transform).ScreenBounds.Center;

    static IEnumerator TapAt(string path) => ScenarioSteps.Tap(CentreOf(path));

    static void Say(string what) => Log.Info(Moment + what);

    static IEnumerator Store()
    {
        yield return Park();
        SaveData.Instance.Money = 100000;
        yield return TapAt("DontDestroy/UICanvas/bg/DownPanel/btn_Shop");
        yield return ScenarioSteps.Frames(40);
        Say("store open");
        var shop = ShopPanel.Instance!;
        var view = CentreOf(shop._loopListView!);
        // Screen Y grows upwards, so the finger moves up and brings later rows into view. On a
        // screen 1000 pixels high it goes from 200 below the list's centre to 200 above it.
        yield return ScenarioSteps.Drag(view + new Vector2(0, -Screen.Height * 0.2f), view + new Vector2(0, Screen.Height * 0.2f), 30);
        yield return ScenarioSteps.Frames(60);
        Say("store scrolled");
        // A row scrolled out of view, or one without a weapon item or buy button, gives null and
        // no tap is made; the last line still logs the selected weapon.
        var row = shop._loopListView!.GetShownItemByItemIndex(ShopPanel.PackRows + 1)?.GetComponent<ShopItem>()?._weaponItem;
        if (row?.btn_Buy is { } buy) yield return ScenarioSteps.Tap(CentreOf(buy));
        yield return ScenarioSteps.Frames(20);
        Say("store bought " + SaveData.Instance.nowSelectWeapon.ToString(CultureInfo.InvariantCulture));
    }

    static IEnumerator Ranking()
    {
        yield return Park();
        SaveData2.Instance.SetLevelStarCount(1, 3);
        SaveData2.Instance.SetLevelStarCount(2, 3);
        // Read after the stars are set and before the board opens, because the wait below ends
        // only when the rank differs from this value.
        var before = SaveData.Instance.NowRank;
        yield return TapAt("DontDestroy/UICanvas/bg/DownPanel/btn_Rank");
        Say("ranking open at " + before.ToString(CultureInfo.InvariantCulture));
        yield return new WaitUntil(() => SaveData.Instance.NowRank != before);
        Say("ranking climbed to " + SaveData.Instance.NowRank.ToString(CultureInfo.InvariantCulture));
        yield return ScenarioSteps.Frames(40);
    }

    // A German device: the saved language is the system's, which the settings' drop-down does not offer.
    static IEnumerator Wheel()
    {
        yield return Park();
        // 15 is German in the language numbering. RenewAllTex must follow, since setting the
        // number alone does not redraw texts.
        SaveData.Instance.language = 15;
        LanguageManager.Instance.RenewAllTex();
        yield return TapAt("DontDestroy/UICanvas/bg/StagePanel/content/btn_LuckyWheel");
        Say("wheel open");
        var wheel = (LuckyWheelPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.LuckyWheelPanel)!;
        // No spin button is tapped for the first turn: the wheel has to be rotating already once
        // the opening tap is done, or this wait passes at once. The same holds after the tap on
        // btn_Again.
        yield return new WaitUntil(() => !wheel.isRotate);
        Say("wheel stopped on " + wheel.whichReward.ToString(CultureInfo.InvariantCulture));
        yield return ScenarioSteps.Frames(20);
        yield return ScenarioSteps.Tap(CentreOf(wheel.btn_Again!));
        Say("wheel again");
        yield return new WaitUntil(() => !wheel.isRotate);
        Say("wheel stopped on " + wheel.whichReward.ToString(CultureInfo.InvariantCulture));
        yield return ScenarioSteps.Frames(20);
    }

    static IEnumerator Setting()
    {
        yield return Park();
        yield return TapAt("DontDestroy/UICanvas/bg/UpPanel/btn_Setting");
        yield return ScenarioSteps.Frames(30);
        Say("settings open");
        var panel = (SettingPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SettingPanel)!;
        var track = ((RectTransform)panel.musicSlider!.Transform).ScreenBounds;
        // Drags along the track's middle from 95% to 35% of its width: a track starting at 100 and
        // 200 wide gives 290 to 170.
        yield return ScenarioSteps.Drag(new Vector2(track.X + track.Width * 0.95f, track.Center.Y), new Vector2(track.X + track.Width * 0.35f, track.Center.Y), 25);
        Say("music at " + panel.musicSlider.Value.ToString("0.00", CultureInfo.InvariantCulture));
        yield return ScenarioSteps.Tap(CentreOf(panel.drop!));
        yield return ScenarioSteps.Frames(10);
        // The list's entries are looked up by path only after the drop-down has been tapped and
        // given ten frames to open.
        yield return TapAt("DontDestroy/UICanvas/Dropdown List/Item 1");
        yield return ScenarioSteps.Frames(30);
        // Logged before the save button is tapped, so the number shows what picking the entry did
        // by itself.
        Say("language " + SaveData.Instance.language.ToString(CultureInfo.InvariantCulture));
        yield return ScenarioSteps.Tap(CentreOf(panel.btn_Save!));
        yield return ScenarioSteps.Frames(30);
        Say("settings saved");
        yield return TapAt("DontDestroy/UICanvas/bg/DownPanel/btn_Shop");
        yield return ScenarioSteps.Frames(40);
        Say("store in chinese");
    }

    static IEnumerator Trophies()
    {
        yield return Park();
        // As the won hunts of the first two trophy levels grant them.
        TrophyPanel.GetTrophy(1);
        TrophyPanel.GetTrophy(2);
        yield return TapAt("DontDestroy/UICanvas/bg/StagePanel/content/btn_Trophy");
        yield return ScenarioSteps.Frames(40);
        Say("trophies open");
        var page = (TrophyPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.TrophyPanel)!;
        // The first cell of the first row; that row has to be on show, as a null here is not
        // handled.
        var cell = page.listView2!.GetShownItemByItemIndex(0)!.GetComponent<TrophyListItem>()!.mItemList[0];
        for (var i = 0; i < 2; i++)
        {
            // The button's centre is read again for each tap, so the second one follows it if the
            // layout has moved.
            yield return ScenarioSteps.Tap(CentreOf(cell.button_AddMoney!));
            yield return ScenarioSteps.Frames(25);
        }
        Say("trophy claimed " + SaveData2.Instance.Trophytime[1].ToString(CultureInfo.InvariantCulture));
        yield return ScenarioSteps.Frames(60);
    }

    static IEnumerator Book()
    {
        yield return Park();
        yield return TapAt("DontDestroy/UICanvas/bg/StagePanel/content/btn_Book");
        yield return ScenarioSteps.Frames(40);
        var book = (HookPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.HookPanel)!;
        foreach (var name in new[] { "Rabbit", "Fox", "Deer", "Lion" })
        {
            // Pages only to the right and compares exact names, so the four animals have to be
            // reachable in this order or the loop does not end. An index without data counts as no
            // match and is paged past; an animal already showing needs no tap. The two frames let
            // the index change before it is compared again.
            while (MyData.GetEnemyDataByID(book.index)?.name != name)
            {
                yield return ScenarioSteps.Tap(CentreOf(book.Button_Right!));
                yield return ScenarioSteps.Frames(2);
            }
            yield return ScenarioSteps.Frames(40);
            Say("book shows " + name);
        }
    }
}
