/*
 * Asks for a rewarded advert on a button tap, then waits for the RecoverSpeedUpTime event, whose
 * handler refills the saved meter, refreshes the HUD and pops the panel. The tap itself grants
 * nothing.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Offered when the speed-up meter runs dry: a rewarded advert fills it again.</summary>
public class ReviveSpeedUpPanel : UIBase
{
    public Button? btn_AD;
    public Button? btn_Close;

    protected override void Awake()
    {
        if (btn_AD is not null) UIEventListener.GET(btn_AD.GameObject).OnClick += _ => GetBusBtn();
        if (btn_Close is not null) UIEventListener.GET(btn_Close.GameObject).OnClick += _ => ClosePanel();
        EventCenter.AddListener(EventTypeEnum.RecoverSpeedUpTime, RecoverSpeedUpTime);
    }

    /// <summary>
    /// Pairs with the AddListener in Awake; left registered, the handler could still be called on a
    /// destroyed panel.
    /// </summary>
    protected override void OnDestroy() => EventCenter.RemoveListener(EventTypeEnum.RecoverSpeedUpTime, RecoverSpeedUpTime);

    public override void OnPause() { }

    public override void OnResume() { }

    // The advert service decides whether an advert can show and broadcasts the reward.
    void GetBusBtn()
    {
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        // The reward is named by its event's number, which must match the event this panel listens
        // for.
        MonoSingleton<GameManager>.Instance.ShowRewardAD((int)EventTypeEnum.RecoverSpeedUpTime);
    }

    void ClosePanel()
    {
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
    }

    void RecoverSpeedUpTime()
    {
        var save = SaveData.Instance;
        // Sets the meter to its maximum instead of adding, so a repeated event cannot overfill it.
        save.SpeedUpTime = save.MaxSpeedUpTime;
        MonoSingleton<UIController>.Instance.ReflashSpeedTime();
        MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
    }
}
