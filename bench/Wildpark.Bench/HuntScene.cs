using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Bench;

/// <summary>The booted game in the park, and a hunt started from a level row with a chosen animal count.</summary>
public static class HuntScene
{
    /// <summary>Boots the game; <paramref name="step"/> runs one frame (headless or drawn). True once the park and HUD are up.</summary>
    public static bool BootToPark(Action step)
    {
        GameBoot.Start();
        return StepUntil(step, () => Scene2DManager.Instance.IsAlive() && MonoSingleton<UIController>.Instance.text_Money is not null, 500);
    }

    /// <summary>
    /// Starts level 1 with <paramref name="animals"/> primaries, every animal admitted so that big ones
    /// bring companions; true once the gun is up.
    /// </summary>
    public static bool StartHunt(Action step, int animals)
    {
        HuntRig.RegisterTemplates();
        LevelScenes.RegisterAll();
        var manager = EngineObject.FindObjectOfType<GameManager>() ?? HuntRig.Build(GameObject.Find("DontDestroy")!.Transform);
        MyData.InitMyData();
        var level = MyData.GetSceneDataByID(1);
        level.count = animals;
        level.atkMax = int.MaxValue;
        var row = new GameObject("LevelItem").AddComponent<HouseLevelItem>();
        EngineObject.DontDestroyOnLoad(row.GameObject);
        row._levelID = 1;
        row.levelMoney = 0;
        row.StartBtnClick();
        var armed = StepUntil(step, () => manager.nowWeapon.IsAlive() && manager.nowWeapon!.GameObject.ActiveInHierarchy, 1000);
        EngineObject.Destroy(row.GameObject);
        return armed;
    }

    /// <summary>Leaves the running hunt as a lost one is left, and waits for the park; true once it is back.</summary>
    public static bool BackToPark(Action step)
    {
        var manager = EngineObject.FindObjectOfType<GameManager>()!;
        MonoSingleton<UIManager>.Instance.RemovePanel(GameManager.FailPanelName);
        MonoSingleton<UIManager>.Instance.RemovePanel(GameManager.BattlePanelName);
        manager.FailBackToMain();
        return StepUntil(step, () => manager.gameState == GameState.Menu && Scene2DManager.Instance.IsAlive(), 1000);
    }

    public static int AnimalCount => WaveManager._instance.IsAlive() ? WaveManager._instance!.GetAllEnemy().Count : 0;

    static bool StepUntil(Action step, Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++) step();
        return done();
    }
}
