using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

public partial class StagePanel
{
    public const float FadeTime = 0.5f;
    public const float QuickBlackTime = 0.05f;
    public const float ReadyProgress = 0.9f;

    // One scene change at a time: a second start while the curtain is down would load the park twice.
    [NonSerialized] bool loading;
    // A return to the park has been asked for and has not ended, though it may still wait for a level
    // loader: another return is the same change.
    [NonSerialized] bool returning;

    /// <summary>True while a faded loader runs or a return to the park waits to.</summary>
    public bool IsLoading => loading || returning;

    /// <summary>
    /// Takes the one change at a time, or refuses when a change is already under way: every loader that
    /// starts a change asks here first. Whoever takes it gives it back through <see cref="Release"/>.
    /// </summary>
    bool TryClaim(bool coverPanels)
    {
        if (IsLoading) return false;
        Claim(coverPanels);
        return true;
    }

    // Until the new scene shows through the lifting curtain, a tap reaches neither the scene being left
    // (its signs, plots, coins, side buttons) nor the one coming, whose screens are not up yet. Leaving
    // the park covers its panels too; a return from a hunt leaves the hunt's end screen answering, whose
    // Get the player may tap while the park comes in.
    void Claim(bool coverPanels)
    {
        loading = true;
        if (MonoSingleton<UIController>.Instance.curtainShield is not { } shield) return;
        shield.SetActive(true);
        shield.Transform.SetAsLastSibling();
        if (!coverPanels && shield.Transform.Parent?.Find("PopPanel") is { } panels) shield.Transform.SetSiblingIndex(panels.GetSiblingIndex());
    }

    /// <summary>Gives the change back, and lifts the curtain if the loader had not.</summary>
    void Release(bool lifted)
    {
        loading = false;
        LowerShield();
        if (!lifted) FadeBlack(0f);
    }

    // The new scene stands and shows through the lifting curtain: from now on a tap is for it.
    static bool Lift()
    {
        LowerShield();
        FadeBlack(0f);
        return true;
    }

    static void LowerShield()
    {
        if (MonoSingleton<UIController>.Instance.curtainShield is { } shield && shield.IsAlive()) shield.SetActive(false);
    }

    /// <summary>
    /// The faded return to the park that every hunt ends with. A start while another return is on its way
    /// is ignored; one made while a level loads waits for that load.
    /// </summary>
    public void MyLoadMainScene(Action? onHasFadeIn, Action? onStartFadeOut)
    {
        if (returning) return;
        StartCoroutine(BlackLoadMainScene(onHasFadeIn, onStartFadeOut));
    }

    /// <summary>The faded load of the level scene "场景" + the level row's scene number.</summary>
    public void MyLoadScene(int LevelIndex, Action? onHasFadeIn, Action? onStartFadeOut) =>
        StartCoroutine(BlackLoadScene(LevelIndex, onHasFadeIn, onStartFadeOut));

    /// <summary>
    /// The park's road into a hunt, from a pavilion's level row: the level's scene behind the curtain,
    /// which lifts once the level's spawner stands and the battle camera is on, onto the battle screen
    /// with the selected weapon.
    /// </summary>
    public void LoadHunt(int LevelIndex) => StartCoroutine(BlackLoadScene(LevelIndex, null, null, intoHunt: true));

    /// <summary>
    /// The level carousel's snap handler: the snapped cell's level becomes the current one and its scene
    /// loads, behind the curtain from the main screen, straight away from anywhere else.
    /// </summary>
    public void MyLoadScene(LoopListView listView, LoopListItem item)
    {
        isMoving = false;
        var manager = MonoSingleton<GameManager>.Instance;
        if (manager.NowLevel == item.ItemIndex || IsLoading) return;
        manager.SetNowLevel(item.ItemIndex);
        StartCoroutine(manager.gameState == GameState.Menu ? BlackLoadScene(item.ItemIndex) : NotBlackLoadScene(item.ItemIndex));
    }

    /// <summary>The quick-black load of the current level's scene, or of the park.</summary>
    public void LoadSceneAsyncBlack(bool isFightScene) => StartCoroutine(LoadSceneAsync(isFightScene));

    // Each loader lets go of the flag, and lifts the curtain if it had not, on every way out: its end, a
    // fault on the way, or its routine stopped. Left down, every later scene change would be ignored
    // behind a black screen for good.
    public IEnumerator BlackLoadMainScene(Action? onHasFadeIn = null, Action? onStartFadeOut = null)
    {
        if (returning) yield break;
        returning = true;
        var claimed = false;
        var lifted = false;
        try
        {
            // Asked for while a level still loads (a back tap just after Play), the return waits for it.
            while (loading) yield return null;
            Claim(coverPanels: false);
            claimed = true;
            yield return FadeIn(onHasFadeIn);
            GameManager.SwitchBattleCamera(false);
            yield return LoadHeld(ParkScene);
            Run(onStartFadeOut);
            lifted = Lift();
            Transform.GetChild(0).GameObject.SetActive(true);
            Resources.UnloadUnusedAssets();
            GC.Collect();
            yield return new WaitForSeconds(FadeTime);
        }
        finally
        {
            returning = false;
            if (claimed) Release(lifted);
        }
    }

    /// <summary>
    /// The one faded loader of a level scene. Into a hunt, the game is in battle from its first step,
    /// and the curtain lifts onto the hunt's own screen alone: what the park still had open (a list
    /// closing, an offer that came up on its timer) stays with the park.
    /// </summary>
    public IEnumerator BlackLoadScene(int LevelIndex, Action? onHasFadeIn = null, Action? onStartFadeOut = null, bool intoHunt = false)
    {
        if (!TryClaim(coverPanels: intoHunt)) yield break;
        var lifted = false;
        try
        {
            var manager = MonoSingleton<GameManager>.Instance;
            if (intoHunt)
            {
                manager.gameState = GameState.Battle;
                manager.SetNowLevel(LevelIndex);
                if (manager._loopZooAudioSource.IsAlive()) manager._loopZooAudioSource.Stop();
            }
            yield return FadeIn(onHasFadeIn);
            var row = MyData.GetSceneDataByID(LevelIndex);
            yield return LoadHeld(LevelScene(row));
            Run(onStartFadeOut);
            if (intoHunt)
            {
                yield return new WaitForSeconds(FadeTime);
                yield return new WaitUntil(() => WaveManager._instance.IsAlive());
                // The hunt's camera comes on only now, behind the curtain: switched on with the park still
                // loaded, it showed the park's signs in perspective while the curtain fell.
                GameManager.SwitchBattleCamera(true);
            }
            lifted = Lift();
            if (intoHunt)
            {
                var panels = MonoSingleton<UIManager>.Instance;
                panels.CloseAll();
                panels.PushPanel(UIPanelType.BattlePanel);
                manager.InitPlayerController(SaveData.Instance.nowSelectWeapon);
                LogServerManager.Instance?.LogStartBattle();
                // The hunt is on: the change is over, and the player may turn back at once.
                yield break;
            }
            Resources.UnloadUnusedAssets();
            GC.Collect();
            yield return new WaitForSeconds(FadeTime);
            scendDataHid = row;
        }
        finally
        {
            Release(lifted);
        }
    }

    /// <summary>The level scene of <paramref name="Index"/> without the curtain, shown as soon as it is ready.</summary>
    public IEnumerator NotBlackLoadScene(int Index)
    {
        if (!TryClaim(coverPanels: false)) yield break;
        try
        {
            var row = MyData.GetSceneDataByID(Index);
            var op = SceneManager.LoadSceneAsync(LevelScene(row), LoadSceneMode.Single);
            op.AllowSceneActivation = false;
            yield return new WaitUntil(() => op.Progress >= ReadyProgress || op.IsDone);
            op.AllowSceneActivation = true;
            yield return new WaitUntil(() => op.IsDone);
            scendDataHid = row;
        }
        finally
        {
            Release(lifted: true);
        }
    }

    /// <summary>A curtain dropped at once, the current level's scene (or the park) loaded behind it, then lifted.</summary>
    public IEnumerator LoadSceneAsync(bool isFightScene)
    {
        if (!TryClaim(coverPanels: false)) yield break;
        var lifted = false;
        try
        {
            FadeBlack(1f, QuickBlackTime);
            yield return new WaitForSeconds(FadeTime);
            var scene = ParkScene;
            if (isFightScene)
            {
                scendDataHid = MyData.GetSceneDataByID(MonoSingleton<GameManager>.Instance.NowLevel);
                scene = LevelScene(scendDataHid);
            }
            yield return LoadHeld(scene);
            lifted = Lift();
            yield return new WaitForSeconds(FadeTime);
        }
        finally
        {
            Release(lifted);
        }
    }

    // A caller's step that fails is its own fault: the scene change still ends where it was going.
    static void Run(Action? step)
    {
        if (step is null) return;
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A step of a scene change");
        }
    }

    static string LevelScene(MySceneData row) =>
        HouseLevelItem.LevelScenePrefix + row.Scene.ToString(System.Globalization.CultureInfo.InvariantCulture);

    IEnumerator FadeIn(Action? onHasFadeIn)
    {
        CloseBullets();
        FadeBlack(1f);
        yield return new WaitForSeconds(FadeTime);
        Run(onHasFadeIn);
    }

    /// <summary>Ends every pooled bullet through its own close, which also takes down its slow-motion rig.</summary>
    public static void CloseBullets()
    {
        if (!MonoSingleton<GameObjectPool>.Instance.gameObjectPool.TryGetValue(BulletKey, out var bullets)) return;
        foreach (var bullet in bullets.ToArray())
            if (bullet.IsAlive()) bullet.GetComponent<BulletScript>()?.Close();
    }

    // The new scene is built behind the curtain and held until it is ready, then shown at once.
    static IEnumerator LoadHeld(string scene)
    {
        var op = SceneManager.LoadSceneAsync(scene, LoadSceneMode.Single);
        op.AllowSceneActivation = false;
        yield return new WaitForSeconds(0.2f);
        yield return new WaitForSeconds(0.1f);
        yield return new WaitUntil(() => op.Progress >= ReadyProgress || op.IsDone);
        op.AllowSceneActivation = true;
        // The scene activates on a later frame step; the steps after the load expect it in place.
        yield return new WaitUntil(() => op.IsDone);
        yield return new WaitForEndOfFrame();
    }

    static void FadeBlack(float alpha, float duration = FadeTime)
    {
        if (MonoSingleton<UIController>.Instance.blackBg is not { } black) return;
        Tweens.Kill(black);
        Tweens.To(() => black.Color.A, a => black.Color = black.Color.WithAlpha(a), alpha, duration).SetTarget(black);
    }
}
