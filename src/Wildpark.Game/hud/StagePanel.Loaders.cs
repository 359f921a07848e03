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

    /// <summary>True while a faded loader runs.</summary>
    public bool IsLoading => loading;

    /// <summary>The faded return to the park that every hunt ends with; a start while one runs is ignored.</summary>
    public void MyLoadMainScene(Action? onHasFadeIn, Action? onStartFadeOut)
    {
        if (loading) return;
        StartCoroutine(BlackLoadMainScene(onHasFadeIn, onStartFadeOut));
    }

    /// <summary>The faded load of the level scene "场景" + the level row's scene number.</summary>
    public void MyLoadScene(int LevelIndex, Action? onHasFadeIn, Action? onStartFadeOut)
    {
        if (loading) return;
        StartCoroutine(BlackLoadScene(LevelIndex, onHasFadeIn, onStartFadeOut));
    }

    /// <summary>
    /// The level carousel's snap handler: the snapped cell's level becomes the current one and its scene
    /// loads, behind the curtain from the main screen, straight away from anywhere else.
    /// </summary>
    public void MyLoadScene(LoopListView listView, LoopListItem item)
    {
        isMoving = false;
        var manager = MonoSingleton<GameManager>.Instance;
        if (manager.NowLevel == item.ItemIndex || loading) return;
        manager.SetNowLevel(item.ItemIndex);
        StartCoroutine(manager.gameState == GameState.Menu ? BlackLoadScene(item.ItemIndex) : NotBlackLoadScene(item.ItemIndex));
    }

    /// <summary>The quick-black load of the current level's scene, or of the park.</summary>
    public void LoadSceneAsyncBlack(bool isFightScene)
    {
        if (loading) return;
        StartCoroutine(LoadSceneAsync(isFightScene));
    }

    public IEnumerator BlackLoadMainScene(Action? onHasFadeIn = null, Action? onStartFadeOut = null)
    {
        if (loading) yield break;
        loading = true;
        yield return FadeIn(onHasFadeIn);
        GameManager.SwitchBattleCamera(false);
        yield return LoadHeld(ParkScene);
        onStartFadeOut?.Invoke();
        FadeBlack(0f);
        Transform.GetChild(0).GameObject.SetActive(true);
        Resources.UnloadUnusedAssets();
        GC.Collect();
        yield return new WaitForSeconds(FadeTime);
        loading = false;
    }

    public IEnumerator BlackLoadScene(int LevelIndex, Action? onHasFadeIn = null, Action? onStartFadeOut = null)
    {
        if (loading) yield break;
        loading = true;
        yield return FadeIn(onHasFadeIn);
        var row = MyData.GetSceneDataByID(LevelIndex);
        yield return LoadHeld(LevelScene(row));
        onStartFadeOut?.Invoke();
        FadeBlack(0f);
        Resources.UnloadUnusedAssets();
        GC.Collect();
        yield return new WaitForSeconds(FadeTime);
        scendDataHid = row;
        loading = false;
    }

    /// <summary>The level scene of <paramref name="Index"/> without the curtain, shown as soon as it is ready.</summary>
    public IEnumerator NotBlackLoadScene(int Index)
    {
        if (loading) yield break;
        loading = true;
        var row = MyData.GetSceneDataByID(Index);
        var op = SceneManager.LoadSceneAsync(LevelScene(row), LoadSceneMode.Single);
        op.AllowSceneActivation = false;
        yield return new WaitUntil(() => op.Progress >= ReadyProgress || op.IsDone);
        op.AllowSceneActivation = true;
        yield return new WaitUntil(() => op.IsDone);
        scendDataHid = row;
        loading = false;
    }

    /// <summary>A curtain dropped at once, the current level's scene (or the park) loaded behind it, then lifted.</summary>
    public IEnumerator LoadSceneAsync(bool isFightScene)
    {
        if (loading) yield break;
        loading = true;
        FadeBlack(1f, QuickBlackTime);
        yield return new WaitForSeconds(FadeTime);
        var scene = ParkScene;
        if (isFightScene)
        {
            scendDataHid = MyData.GetSceneDataByID(MonoSingleton<GameManager>.Instance.NowLevel);
            scene = LevelScene(scendDataHid);
        }
        yield return LoadHeld(scene);
        FadeBlack(0f);
        yield return new WaitForSeconds(FadeTime);
        loading = false;
    }

    static string LevelScene(MySceneData row) =>
        HouseLevelItem.LevelScenePrefix + row.Scene.ToString(System.Globalization.CultureInfo.InvariantCulture);

    IEnumerator FadeIn(Action? onHasFadeIn)
    {
        CloseBullets();
        FadeBlack(1f);
        yield return new WaitForSeconds(FadeTime);
        onHasFadeIn?.Invoke();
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
