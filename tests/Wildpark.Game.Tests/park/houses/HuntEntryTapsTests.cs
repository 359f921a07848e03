using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Taps that land on the park while the curtain falls on a started hunt, as a player makes them: a
/// double click on GO whose second click lands where the list was, over another pavilion's sign, and a
/// tap on the park a moment after GO. None of them reaches the park: the hunt is charged once, begins
/// with its battle screen alone on the stack, and the park comes back from it without a gun, without
/// the hunt's camera and in the look it had at boot.
/// </summary>
public class HuntEntryTapsTests
{
    const int StartMoney = 1_000_000;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    static UIManager Panels => MonoSingleton<UIManager>.Instance;

    static Vector2 OnPark(Vector3 world)
    {
        var p = Scene2DManager.Instance!._scene2DCamera!.GetComponent<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    static Vector2 Empty_plot() => OnPark(Scene2DManager.Instance!._shopHouseList
        .First(p => SaveData.Instance.List_SceneShopRecode[p.SceneShopID] == 0).GetComponent<Collider>()!.Bounds.Center);

    static Vector2 Park_animal() => OnPark(Scene2DManager.Instance!._houseparent!.GetChild(0).GetComponent<HouseCtrl>()!
        .ctrlList.First(a => a.IsAlive() && a.GameObject.ActiveInHierarchy).GetComponent<Collider>()!.Bounds.Center);

    static Vector2 Coin()
    {
        var coin = Scene2DManager.Instance!.CreateMoney(Scene2DManager.Instance._houseVisibleList[0].Transform, 10);
        coin.Transform.LocalScale = Vector3.One;
        return OnPark(coin.GetComponent<Collider>()!.Bounds.Center);
    }

    /// <summary>What is tapped after GO, whether every pavilion is open, and how many frames after.</summary>
    public static TheoryData<string, bool, int> Afterwards => new()
    {
        { "the sign of open pavilion 4", true, 5 },
        { "the sign of open pavilion 4", true, 40 },
        { "the sign of locked pavilion 2", false, 5 },
        { "an empty plot", true, 5 },
        { "a park animal", true, 5 },
        { "a coin", true, 5 },
        { "the skill button", true, 0 },
    };

    static Vector2 Spot(GameHarness game, string what) => what switch
    {
        "the sign of open pavilion 4" => LevelPanelScenario.SignOnScreen(3),
        "the sign of locked pavilion 2" => LevelPanelScenario.SignOnScreen(1),
        "an empty plot" => Empty_plot(),
        "a park animal" => Park_animal(),
        "a coin" => Coin(),
        _ => game.CentreOf(game.Hud.btn_LevelUp!.GameObject),
    };

    [Theory]
    [MemberData(nameof(Afterwards))]
    public void A_tap_on_the_park_a_moment_after_go_reaches_nothing(string what, bool allOpen, int frames)
    {
        using var game = Park(allOpen);
        var before = Snapshot();
        var go = Go(game);
        var fee = go.levelMoney;
        var spot = Spot(game, what);
        game.Host.Tap(game.CentreOf(go.btn_Start!.GameObject));
        game.Host.Step(frames);
        game.Host.Tap(spot);
        Enters(game, fee, before);
        LeavesClean(game, before);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(12)]
    [InlineData(22)]
    public void A_double_click_on_go_over_another_pavilions_sign_starts_one_hunt(int frames)
    {
        using var game = Park(allOpen: true);
        var before = Snapshot();
        var go = Go(game);
        var fee = go.levelMoney;
        // The upper left of level 1's GO, where pavilion 4's sign lies under the list.
        var box = ((RectTransform)go.btn_Start!.Transform).ScreenBounds;
        var corner = new Vector2(box.X + 6f, box.Y + box.Height - 6f);
        game.Host.Tap(corner);
        game.Host.Step(frames);
        game.Host.Tap(corner);
        Enters(game, fee, before);
        LeavesClean(game, before);
    }

    [Fact]
    public void A_panel_the_park_opens_by_itself_while_the_hunt_loads_stays_with_the_park()
    {
        using var game = Park(allOpen: true);
        var before = Snapshot();
        var go = Go(game);
        var fee = go.levelMoney;
        game.Host.Tap(game.CentreOf(go.btn_Start!.GameObject));
        game.Host.Step(20);
        // As an offer or the rating question comes up on its own timer.
        Panels.PushPanel(UIPanelType.RatePanel);
        Enters(game, fee, before);
        LeavesClean(game, before);
    }

    [Fact]
    public void Two_starts_called_on_rows_of_no_list_load_one_hunt_and_charge_once()
    {
        // The tutorial starts rows by calling them, past every tap guard: only the one change at a time holds.
        using var game = Park(allOpen: true);
        var before = Snapshot();
        var rows = new[] { 1, 10 }.Select(level =>
        {
            var row = new GameObject("HouseLevelItem").AddComponent<HouseLevelItem>();
            EngineObject.DontDestroyOnLoad(row.GameObject);
            row._levelID = level;
            row.levelMoney = MyData.GetSceneDataByID(level).StartMoney;
            return row;
        }).ToArray();
        rows[0].StartBtnClick();
        game.Host.Step(5);
        rows[1].StartBtnClick();
        Enters(game, rows[0].levelMoney, before);
        Assert.Equal(1, Manager.NowLevel);
        LeavesClean(game, before);
    }

    [Fact]
    public void An_arming_over_a_gun_still_held_leaves_one_gun()
    {
        using var game = Park(allOpen: true);
        var go = Go(game);
        game.Host.Tap(game.CentreOf(go.btn_Start!.GameObject));
        Assert.True(game.Host.StepUntil(() => BattlePanel.Instance is { IsOpen: true } && !game.Hud.StagePanel!.IsLoading, 8f), "the hunt never began");
        Manager.InitPlayerController(SaveData.Instance.nowSelectWeapon);
        game.Advance(1.5f);
        Assert.Equal(1, Guns());
    }

    static GameHarness Park(bool allOpen)
    {
        var game = new GameHarness(beforeBoot: () =>
        {
            GameSettings.RegisterDefaults();
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            var state = SaveData.FirstRun(StartMoney);
            state.guide = NewUserGuide.Finished;
            state.RatedGame = true;
            state.Dic_AnimalNamesByHouse[0] = ["Fox", "Deer"];
            if (allOpen) state.List_HouseUnlock = [.. state.List_HouseUnlock.Select(_ => true)];
            IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, state);
        });
        // Only the taps move money: no visitor pays at a shop meanwhile.
        Scene2DManager.Instance!.StopAllCoroutines();
        foreach (var visitor in EngineObject.FindObjectsOfType<LitManController>()) visitor.GameObject.SetActive(false);
        return game;
    }

    static HouseLevelItem Go(GameHarness game)
    {
        game.Host.Tap(LevelPanelScenario.SignOnScreen(0));
        game.Advance(0.5f);
        return LevelPanel.Instance!.leverlist.First(r => r._levelID == 1 && r.GameObject.ActiveInHierarchy);
    }

    sealed record Books(int Money, string Unlocked, string Builds, string Look);

    static Books Snapshot()
    {
        var s = SaveData.Instance;
        return new Books(s.Money, string.Join(",", s.List_HouseUnlock), string.Join(",", s.List_SceneShopRecode), ParkLookAfterHuntTests.Look());
    }

    static int Guns() => Manager.sceneCamera!.GetComponentsInChildren<WeaponScript>(includeInactive: true).Count(w => w.IsAlive());

    static bool BattleCamera() => CameraNightVisionManager.Instance?._thisCamera is { Enabled: true };

    static List<UIBase> Stacked() => TapsActOnceTests.Stacked();

    // The hunt as a fresh entry has it: one fee, the battle screen alone on the stack, one gun, its camera.
    static void Enters(GameHarness game, int fee, Books before)
    {
        Assert.True(game.Host.StepUntil(() => BattlePanel.Instance is { IsOpen: true } && !game.Hud.StagePanel!.IsLoading, 8f), "the hunt never began");
        Assert.True(BattleCamera(), "the hunt began without its camera");
        game.Advance(1.5f);
        var now = Snapshot();
        Assert.Equal(before.Money - fee, now.Money);
        Assert.Equal(before.Unlocked, now.Unlocked);
        Assert.Equal(before.Builds, now.Builds);
        Assert.Equal([BattlePanel.Instance!.GameObject.Name], Stacked().Select(p => p.GameObject.Name));
        Assert.Equal(1, Guns());
    }

    // Back in the park: nothing of the hunt left, the park's own look, and its signs answer again.
    static void LeavesClean(GameHarness game, Books atBoot)
    {
        game.Host.Tap(game.CentreOf(BattlePanel.Instance!.btn_Back!.GameObject));
        Assert.True(game.Host.StepUntil(() => SceneManager.ActiveScene?.Name == StagePanel.ParkScene && Scene2DManager.Instance.IsAlive()
            && !game.Hud.StagePanel!.IsLoading && Manager.gameState == GameState.Menu, 8f), "the park never came back");
        Assert.Equal(0, Guns());
        Assert.False(BattleCamera(), "the hunt's camera stayed on over the park");
        Assert.Equal(atBoot.Look, Snapshot().Look);
        Assert.Empty(Stacked());
        game.Host.Tap(LevelPanelScenario.SignOnScreen(0));
        game.Advance(0.5f);
        Assert.Equal([UIPanelType.LevelPanel.ToString() + "(Clone)"], Stacked().Select(p => p.GameObject.Name));
        Assert.Empty(game.Host.Errors);
    }
}
