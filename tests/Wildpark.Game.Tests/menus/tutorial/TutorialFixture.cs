using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The real game from a first start (or from a save folder kept between runs) with the first-run
/// tutorial on, and the player's side of it: taps on the talk box and the lit window, hunts won by
/// shooting, the locked pavilion that is too dear.
/// </summary>
public sealed class TutorialFixture : IDisposable
{
    public readonly GameHarness Game;
    public readonly List<guidestate> Passed = [];

    public TutorialFixture(string? dataFolder = null, Action<SaveData>? save = null)
    {
        Game = new GameHarness(seed: 2024, dataFolder: dataFolder, tutorial: true, beforeBoot: save is null ? null : () => WriteSave(save));
        Record();
    }

    public static NewUserGuide? Guide => NewUserGuide.Instance.IsAlive() ? NewUserGuide.Instance : null;

    public SaveData Save => Game.Save;

    public HeadlessHost Host => Game.Host;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    public static HouseCtrl House(int id) => Scene2DManager.Instance!._houseparent!.GetChild(id).GetComponent<HouseCtrl>()!;

    public static Collider Mask => Scene2DManager.Instance!._uiClickMaskCollider!;

    public static bool Open(UIBase? panel) => panel.IsAlive() && panel!.GameObject.ActiveInHierarchy && panel.Transform.LocalScale == Vector3.One;

    public static string Text(string id) => MonoSingleton<DataManager>.Instance.GetLocalText(id)!;

    /// <summary>The talk box is up with the text of <paramref name="id"/>.</summary>
    public static bool Talking(string id) =>
        Guide is { } g && g.talkinterface!.GameObject.ActiveInHierarchy && g.talltex!.Content == Text(id);

    public static bool Pointing => Guide is { } g && g.focusbg!.GameObject.ActiveInHierarchy && g.hansctrl!.isfind;

    /// <summary>Notes each state the save holds, once per change, so a walk can be compared with the expected one.</summary>
    public void Record()
    {
        if (Passed.Count == 0 || Passed[^1] != Save.guide) Passed.Add(Save.guide);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Record();
        }
    }

    public void Advance(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / Host.FrameDelta - 1e-4f)));

    public bool StepUntil(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += Host.FrameDelta)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void TapAt(GameObject control)
    {
        Host.Tap(Game.CentreOf(control));
        Step();
    }

    public void TapTalk() => TapAt(Guide!.talkbox!.GameObject);

    /// <summary>A tap in the lit window, where the hand points.</summary>
    public void TapWindow()
    {
        Step();
        TapAt(Guide!.focustouch!.GameObject);
    }

    /// <summary>Waits for the hunt the tutorial started, wins it and collects the reward, back to the park.</summary>
    public void WinTheHunt()
    {
        Assert.True(StepUntil(() => Manager.nowWeapon is not null && WaveManager._instance.IsAlive() && BattlePanel.Instance is { IsOpen: true }, 8f), "the hunt never began");
        Advance(1.5f);
        for (var shot = 0; shot < 40 && Manager.gameState == GameState.Battle; shot++)
        {
            if (HuntRoadTests.NearestLiving() is not { } target) break;
            HuntRoadTests.Shoot(Game, () => HuntRoadTests.BodyOf(target));
            Record();
        }
        Assert.True(StepUntil(() => Manager.gameState == GameState.Success, 8f), "the hunt was not won");
        var success = (SuccessPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SuccessPanel)!;
        Assert.True(StepUntil(() => success.btn_Get!.GameObject.ActiveInHierarchy && success.btn_Get.Transform.LocalScale.X >= 1f, 6f));
        TapAt(success.btn_Get!.GameObject);
        Assert.True(StepUntil(() => SceneManager.ActiveScene?.Name == StagePanel.ParkScene && !StagePanel.Instanct!.IsLoading, 6f), "the park did not come back");
    }

    /// <summary>The choose panel of a won hunt opens and the tutorial takes over: its talk, its hand on the keep button, the keep.</summary>
    public void KeepTheCatch()
    {
        Assert.True(StepUntil(() => Talking("1104"), 6f), "the catch brought no tutorial talk");
        Assert.True(Open(DinosaurChoosePanel.Instance));
        Assert.True(Mask.Enabled, "the park under the choose panel took taps");
        TapTalk();
        Assert.True(Pointing);
        Assert.Same(DinosaurChoosePanel.Instance!.btn_Sell!.GameObject, Guide!.hansctrl!.findobj);
        var kept = Save.Dic_AnimalNamesByHouse[0].Count;
        TapWindow();
        Assert.Equal(kept + 1, Save.Dic_AnimalNamesByHouse[0].Count);
        Assert.Empty(Manager._AnimalNames);
    }

    /// <summary>
    /// One pavilion step, from its talk (or, once the talk was heard in this run, its hand on the sign)
    /// to the pressed start button of row <paramref name="row"/>.
    /// </summary>
    public void PavilionStep(int row, bool talks = true)
    {
        if (talks)
        {
            Assert.True(Talking("1264"), "the pavilion step did not talk");
            TapTalk();
        }
        else
        {
            Assert.False(Talking("1264"), "the pavilion's talk came again");
        }
        Assert.True(Pointing);
        Assert.Same(House(0)._startBtnItem!.GameObject, Guide!.hansctrl!.findobj);
        Advance(NewUserGuide.GlideSeconds + 0.1f);
        TapWindow();
        Assert.True(Open(LevelPanel.Instance), "the tutorial opened no level list");
        // The list grows open for 0.2 s, the lit window with it: a finger taps once it stands.
        Advance(0.3f);
        var start = LevelPanel.Instance!.leverlist[row].btn_Start!.GameObject;
        Assert.Same(start, Guide!.hansctrl!.findobj);
        TapWindow();
    }

    /// <summary>The camera brings a house's sign clear of the main screen's buttons, and the player taps it.</summary>
    public void TapSign(int house)
    {
        var drag = Game.Hud._UIDragPanel!;
        for (var dx = 0f; dx < 30f; dx += 2f)
        {
            drag.moveto(House(house).Transform.Position + new System.Numerics.Vector3(-dx, 0f, 0f));
            Step();
            if (!EventSystem.IsOverControl(LevelPanelScenario.SignOnScreen(house))) break;
        }
        Host.Tap(LevelPanelScenario.SignOnScreen(house));
        Advance(0.5f);
    }

    /// <summary>The player taps the sign of locked house 1 and its buy button, too poor for it.</summary>
    public void TryToUnlockHouseOne()
    {
        TapSign(1);
        var shop = (HouseShopPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.HouseShopPanel)!;
        Assert.True(Open(shop), "the locked sign opened no unlock panel");
        TapAt(shop.btn_AD!.GameObject);
        Advance(0.3f);
    }

    static void WriteSave(Action<SaveData> change)
    {
        GameSettings.RegisterDefaults();
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        var state = SaveData.FirstRun(170000);
        change(state);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, state);
    }

    public void Dispose() => Game.Dispose();
}
