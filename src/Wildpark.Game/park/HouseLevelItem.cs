/*
 * Drives one level row, from its display to the start of the hunt. SetData must run first, as it
 * stores the level id and fee that the click handler uses. A paid click records the rest time,
 * leaves the house, camera position and level in GameManager, and starts the coroutine that loads
 * the level behind a black screen. Rest times live in the save as a list indexed by level id, read
 * and written through the static methods.
 */
using System.Collections;
using System.Globalization;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>
/// A level row of a park house: its start button charges the entry fee and carries the player from the
/// park into the hunt through a faded scene load, and every start rests the level for ten minutes.
/// </summary>
public class HouseLevelItem : Behaviour
{
    public const string LevelScenePrefix = "场景";
    public const int RestMinutes = 10;

    public int _levelID;
    public int id;
    public int levelMoney;
    public Text? text_Level;
    public Text? text_Money;
    public List<Image> starList = [];
    public Button? btn_Start;

    protected override void Awake()
    {
        if (btn_Start is not null) UIEventListener.GET(btn_Start.GameObject).OnClick += _ => StartBtnClick();
    }

    /// <summary>Shows level <paramref name="levelId"/>, the <paramref name="index"/>-th of its house: its number, stars won and fee.</summary>
    public void SetData(int index, int levelId)
    {
        id = index;
        _levelID = levelId;
        levelMoney = MyData.GetSceneDataByID(levelId).StartMoney;
        if (text_Level is not null) text_Level.Content = "Level " + levelId.ToString(CultureInfo.InvariantCulture);
        if (text_Money is not null) text_Money.Content = levelMoney.ToString(CultureInfo.InvariantCulture);
        // A level without an entry counts as zero stars; with two, the first two icons are filled
        // and the third stays empty.
        var stars = SaveData2.Instance.List_LevelStarCount.GetValueOrDefault(levelId);
        for (var i = 0; i < starList.Count; i++)
            starList[i].Sprite = Icons.Get(i < stars ? Icons.Star : Icons.StarEmpty);
    }

    public void StartBtnClick()
    {
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        var save = SaveData.Instance;
        // Checked before anything changes, so a refused start costs neither money nor rest; a
        // balance equal to the fee is enough.
        if (save.Money < levelMoney)
        {
            EventCenter.Broadcast(EventTypeEnum.ShowTips, MonoSingleton<DataManager>.Instance.GetLocalText("1047") ?? "");
            return;
        }
        setleveltime(_levelID, RestMinutes);
        save.Money -= levelMoney;
        var manager = MonoSingleton<GameManager>.Instance;
        var hud = MonoSingleton<UIController>.Instance;
        manager._selectHouseID = hud.select_HouseID;
        if (Scene2DManager.Instance.IsAlive() && Scene2DManager.Instance._scene2DCamera is { } parkCamera && parkCamera.IsAlive())
            manager._scene2DCameraPos = parkCamera.Position;
        // Cleared so that a catch from an earlier hunt is not taken for one from this hunt.
        manager._isCatched = false;
        manager._levelID = _levelID;
        StartCoroutine(BlackLoadScene(_levelID));
        EventCenter.Broadcast(EventTypeEnum.CloseLevelPanel);
        hud.HideDownPanel(0.5f);
    }

    /// <summary>The end of a level's rest; ids past the stored list read as no rest.</summary>
    public static DateTime getleveltime(int id)
    {
        var list = Rests(id);
        // A padded zero becomes DateTime.MinValue, which lies before any current time and so reads
        // as no rest.
        return DateTime.FromBinary(list[id]);
    }

    public static void setleveltime(int id, int lasttime)
    {
        var list = Rests(id);
        // Counts in minutes from now and replaces the stored end, so repeated starts do not add
        // up.
        list[id] = WallClock.Now.AddMinutes(lasttime).ToBinary();
    }

    /// <summary>
    /// Pads the saved list with zeros until the id is a valid index, even on a mere read: id 5 on a
    /// list of two adds four entries. A negative id adds none and fails at the caller's index.
    /// </summary>
    static List<long> Rests(int id)
    {
        var save = SaveData.Instance;
        save.leverTimeList ??= [];
        while (save.leverTimeList.Count <= id) save.leverTimeList.Add(0);
        return save.leverTimeList;
    }

    static void FadeBlack(float alpha)
    {
        if (MonoSingleton<UIController>.Instance.blackBg is not { } black) return;
        // Stops a fade still running on this image, so two never pull at its alpha; SetTarget
        // below is what lets this call find it.
        Tweens.Kill(black);
        Tweens.To(() => black.Color.A, a => black.Color = black.Color.WithAlpha(a), alpha, 0.5f).SetTarget(black);
    }

    public IEnumerator BlackLoadScene(int Index)
    {
        var manager = MonoSingleton<GameManager>.Instance;
        manager.gameState = GameState.Battle;
        GameManager.SwitchBattleCamera(true);
        manager.SetNowLevel(Index);
        if (manager._loopZooAudioSource.IsAlive()) manager._loopZooAudioSource.Stop();
        var pool = MonoSingleton<GameObjectPool>.Instance;
        // Loops over a copy, so Close may change the pool's list meanwhile.
        if (pool.gameObjectPool.TryGetValue(BulletScript.PoolKey, out var bullets))
            foreach (var bullet in bullets.ToArray())
                if (bullet.IsAlive()) bullet.GetComponent<BulletScript>()?.Close();
        FadeBlack(1f);
        yield return new WaitForSeconds(0.5f);

        var scene = LevelScenePrefix + MyData.GetSceneDataByID(Index).Scene.ToString(CultureInfo.InvariantCulture);
        var load = SceneManager.LoadSceneAsync(scene);
        // Holds the loaded scene back until progress reaches 0.9, where a load waits for
        // activation. The fixed waits alone keep the screen dark or darkening for at least 1.3
        // seconds.
        load.AllowSceneActivation = false;
        yield return new WaitForSeconds(0.2f);
        yield return new WaitForSeconds(0.1f);
        yield return new WaitUntil(() => load.Progress >= 0.9f);
        load.AllowSceneActivation = true;
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(0.5f);
        // The battle panel and player are set up only once the level's WaveManager is there.
        yield return new WaitUntil(() => WaveManager._instance.IsAlive());

        FadeBlack(0f);
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.BattlePanel);
        manager.InitPlayerController(SaveData.Instance.nowSelectWeapon);
        LogServerManager.Instance?.LogStartBattle();
    }
}
