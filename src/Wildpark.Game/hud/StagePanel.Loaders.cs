using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

public partial class StagePanel
{
    public const float FadeTime = 0.5f;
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
        yield return LoadHeld(HouseLevelItem.LevelScenePrefix + row.Scene.ToString(System.Globalization.CultureInfo.InvariantCulture));
        onStartFadeOut?.Invoke();
        FadeBlack(0f);
        Resources.UnloadUnusedAssets();
        GC.Collect();
        yield return new WaitForSeconds(FadeTime);
        scendDataHid = row;
        loading = false;
    }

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
        if (!GameObjectPool.Instance.gameObjectPool.TryGetValue(BulletKey, out var bullets)) return;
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

    static void FadeBlack(float alpha)
    {
        if (MonoSingleton<UIController>.Instance.blackBg is not { } black) return;
        Tweens.Kill(black);
        Tweens.To(() => black.Color.A, a => black.Color = black.Color.WithAlpha(a), alpha, FadeTime).SetTarget(black);
    }
}
