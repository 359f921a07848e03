using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The scene the game starts in. The save manager wakes first; then the root "DontDestroy", kept for
/// the whole run, carries the managers and "UICanvas" with the main screen, the HUD, the pop-up parent
/// "UICanvas/bg/PopPanel", the first-run tutorial over it and the overlays, and the hunt's objects: <see cref="GameManager"/> with
/// "BulletPool" and the 3D battle camera "SceneCamera". The main screen's creation moves the game on to the park.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Register() => SceneManager.Register(Name, _ => Build());

    static void Build()
    {
        // Kept for the whole run from the start, it wakes at once: objects of a scene still being built
        // wake only once it is built, after the managers below, which read the state as they wake.
        var saveManager = new GameObject(nameof(SaveManager));
        EngineObject.DontDestroyOnLoad(saveManager);
        saveManager.AddComponent<SaveManager>();

        var root = new GameObject("DontDestroy");
        root.SetActive(false);
        EngineObject.DontDestroyOnLoad(root);
        foreach (var manager in new[] { typeof(DataManager), typeof(UIManager), typeof(AudioManager), typeof(GameObjectPool) })
        {
            var go = new GameObject(manager.Name);
            go.Transform.SetParent(root.Transform, false);
            go.AddComponent(manager);
        }
        root.Transform.Find(nameof(UIManager))!.GameObject.AddComponent<BackKey>();
        HuntRig.Build(root.Transform);

        var canvasGo = new GameObject("UICanvas", typeof(RectTransform));
        canvasGo.Transform.SetParent(root.Transform, false);
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var bg = UiKit.Stretched("bg", canvasGo.Transform);

        var hud = canvasGo.AddComponent<UIController>();
        hud.tran_WeaponModel = UiKit.Node("WeaponModel", root.Transform, default, default, default);
        var stage = StagePanelTemplate.Build(bg, hud.tran_WeaponModel);
        hud.tr_StagePanel = stage;
        hud.StagePanel = stage;
        hud._UIDragPanel = stage._uiDragPanelCtrl;
        HudTemplate.BuildBars(hud, bg);
        TaskBarTemplate.Build(hud, stage.Transform.GetChild(0));
        UiKit.Stretched("PopPanel", bg);
        var guide = NewUserGuideTemplate.Build(bg, stage._uiDragPanelCtrl);
        HudTemplate.BuildOverlays(hud, bg);
        // The tutorial's talk stands over the coins flying to the money counter, which would cross its text.
        guide.Transform.SetSiblingIndex(hud.tr_AddMoneyPanel!.GetSiblingIndex() + 1);
        hud.list_County = [.. Flags.All];
        hud._enemyPrefabDisplay = UiKit.Node("EnemyPrefabDisplay", root.Transform, default, default, default);
        ServiceRig.Build(root.Transform);

        // The park, built next, lays out its yards by the save's animals and builds every animal of the
        // roster: both are begun here, beside the waking below; begun any sooner, they would slow the
        // building of this scene.
        ParkScene.PrepareYards();
        AnimalModels.Prepare();
        root.SetActive(true);
    }
}
