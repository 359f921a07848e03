using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The won-hunt screen: saves the stars and progress, reveals the stars, starts the return to the park
/// behind itself and pays the score once, or twice after a rewarded advert. Only one pay-out is made.
/// </summary>
public class SuccessPanel : UIBase
{
    public const string SingleReason = "结算单倍";
    public const string DoubleReason = "结算双倍";

    public ParticleSystem? guang;
    public ParticleSystem[] array_Star = [];
    public GameObject[] array_StarObj = [];
    public Button? btn_Get;
    public Button? btn_Double;
    public Text? text_Money;

    [NonSerialized] bool paid;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;
    static AudioManager Audio => MonoSingleton<AudioManager>.Instance;

    protected override void Awake()
    {
        base.Awake();
        if (btn_Get is not null) UIEventListener.GET(btn_Get.GameObject).OnClick += _ => OnGet();
        if (btn_Double is not null) UIEventListener.GET(btn_Double.GameObject).OnClick += _ => OnDoubleClick();
        EventCenter.AddListener(EventTypeEnum.AdDoubleLevelReward, OnDoubleReward);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventCenter.RemoveListener(EventTypeEnum.AdDoubleLevelReward, OnDoubleReward);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        paid = false;
        SetButtonsLive(true);
        ResetPanel();
        SetStar();
        SetData();
        TrophyPanel.GrantLevelTrophy(Manager.NowLevel);
    }

    public override void OnPause() { }

    public override void OnResume() { }

    public override void OnExit()
    {
        var window = Transform.GetChild(0).GetChild(0);
        window.TweenScale(0f, 0f).OnComplete(() => Transform.LocalScale = Vector3.Zero);
        guang?.GameObject.SetActive(false);
        if (Manager.NowLevel >= 30) HuntServices.ShowInterstitial?.Invoke();
    }

    public void ResetPanel()
    {
        foreach (var star in array_StarObj) star.SetActive(false);
    }

    /// <summary>The star count of a hunt's score against its target.</summary>
    public static int StarCount(int score, int sumAttack)
    {
        var ratio = sumAttack == 0 ? 0f : score / (float)sumAttack;
        return ratio >= 0.8f ? 3 : ratio >= 0.6f ? 2 : ratio >= 0.4f ? 1 : 0;
    }

    public void SetStar()
    {
        var level = Manager.NowLevel;
        var stars = StarCount(Manager.NowScore, WaveManager._instance?.sumAttack ?? 0);
        SaveData2.Instance.SetLevelStarCount(level, stars);
        StartCoroutine(StarTween());
        HuntServices.MissionPass?.Invoke(level.ToString(CultureInfo.InvariantCulture), stars);
    }

    public void SetData()
    {
        var manager = Manager;
        if (text_Money is not null) text_Money.Content = manager.NowScore.ToString(CultureInfo.InvariantCulture);
        var save = SaveData.Instance;
        if (manager.NowLevel > save.CompleteLevel)
        {
            save.CompleteLevel = manager.NowLevel;
            if (save.CompleteLevel >= MyData.GetSceneDataByID(1).RateLevel && !save.RatedGame) HuntServices.ShowRate?.Invoke();
        }
        Audio.PlaySound(AudioType.胜利, 1f);
        if (manager.gunObj.IsAlive()) Destroy(manager.gunObj);
        if (manager.sceneCamera.IsAlive()) manager.sceneCamera.Enabled = true;
        // The main screen's content comes back with the park, when the return's loader shows it: shown
        // here, the park's side buttons and weapon shelf stood over the hunt behind this panel.
        manager._isCatched = true;
        btn_Get?.GameObject.SetActive(false);
    }

    IEnumerator StarTween()
    {
        guang?.GameObject.SetActive(true);
        guang?.Play();
        yield return new WaitForSeconds(0.25f);
        for (var i = 0; i < Manager.nowStar && i < array_StarObj.Length; i++)
        {
            if (i < array_Star.Length)
            {
                array_Star[i].Stop(true);
                array_Star[i].Play();
                array_Star[i].Transform.LocalScale = new Vector3(29f);
            }
            yield return new WaitForSeconds(0.1f);
            array_StarObj[i].SetActive(true);
            array_StarObj[i].Transform.LocalScale = Vector3.Zero;
            array_StarObj[i].Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
            Audio.PlaySound(AudioType.星星达成, 1f);
            yield return new WaitForSeconds(0.25f);
        }
        var level = Manager.NowLevel;
        // The flags grow to the level: the task bar reads levels past 100 through the same list.
        if (level >= 0) SaveData2.Instance.getisplay(level)[level] = true;
        if (SaveData.Instance.task_house_levelid == level) HuntServices.TaskLevelDone?.Invoke();
        var stage = MonoSingleton<UIController>.Instance.StagePanel;
        if (stage.IsAlive()) stage.StartCoroutine(stage.BlackLoadMainScene(null, HideBattleBars));
        if (btn_Get is not null)
        {
            btn_Get.GameObject.SetActive(true);
            btn_Get.Transform.LocalScale = Vector3.Zero;
            btn_Get.Transform.TweenScale(1f, 0.25f);
        }
    }

    // The hunt's bars belong to the hunt: once the park shows behind this panel they go, as Get takes them,
    // and the park's money bar comes back, so the coins of the pay-out fly to a bar that is there.
    static void HideBattleBars()
    {
        if (MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.BattlePanel) is { } battle) battle.Transform.LocalScale = Vector3.Zero;
        MonoSingleton<UIController>.Instance.ShowUpPanel(UIController.BarSlideTime);
    }

    void OnGet()
    {
        if (!TakePayout()) return;
        Audio.PlaySound(AudioType.按钮点击, 1f);
        PaySingle();
        CloseToPark();
        StopAllCoroutines();
        foreach (var burst in array_Star) burst.Stop();
        ResetPanel();
    }

    static void PaySingle()
    {
        var score = Manager.NowScore;
        MonoSingleton<UIController>.Instance.AddMoney(score, 5, null);
        HuntServices.MoneyChange?.Invoke(score, SingleReason);
    }

    // The stars and the level were saved when this screen opened; a game closed on it (the window, a
    // signal, a logout) must not lose the money it shows, so it is paid as Get pays it. The quit's own
    // save may have run before this one, so the pay-out is written here.
    protected override void OnApplicationQuit()
    {
        if (!TakePayout()) return;
        PaySingle();
        SaveManager.Save();
    }

    void OnDoubleClick()
    {
        if (paid) return;
        Audio.PlaySound(AudioType.按钮点击, 1f);
        Manager.ShowRewardAD((int)EventTypeEnum.AdDoubleLevelReward);
    }

    void OnDoubleReward()
    {
        if (!TakePayout()) return;
        StartCoroutine(CloseLater());
        var twice = 2 * Manager.NowScore;
        MonoSingleton<UIController>.Instance.AddMoney(twice, 10, null);
        HuntServices.MoneyChange?.Invoke(twice, DoubleReason);
    }

    // The first pay-out disables both buttons: a Get tapped while the doubled reward closes the panel,
    // or a second reward event, must not pay the hunt again.
    bool TakePayout()
    {
        if (paid || Manager.gameState != GameState.Success) return false;
        paid = true;
        SetButtonsLive(false);
        return true;
    }

    void SetButtonsLive(bool live)
    {
        if (btn_Get is not null) btn_Get.Interactable = live;
        if (btn_Double is not null) btn_Double.Interactable = live;
    }

    IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(0.5f);
        CloseToPark();
    }

    void CloseToPark()
    {
        var panels = MonoSingleton<UIManager>.Instance;
        panels.PopPanel(GameObject.Name);
        panels.PopPanel(GameManager.BattlePanelName);
        var hud = MonoSingleton<UIController>.Instance;
        hud.ShowDownPanel(UIController.BarSlideTime);
        hud.Enter();
        Manager.gameState = GameState.Menu;
        Audio.MuteBgm(false);
        if (Manager._loopZooAudioSource.IsAlive()) Manager._loopZooAudioSource.Play();
    }
}
