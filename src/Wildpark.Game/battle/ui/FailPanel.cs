using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The out-of-bullets screen: a refill of the magazine (free below level 3, for a rewarded advert from
/// level 3 on) or giving up, which returns to the park. Both act only while the hunt is in Fail.
/// </summary>
public class FailPanel : UIBase
{
    public Button? btn_Yes;
    public Button? btn_No;
    public Button? btn_Free;
    /// <summary>How many bullets the refill gives: the whole magazine of the weapon in hand.</summary>
    public Text? text_Refill;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;
    static AudioManager Audio => MonoSingleton<AudioManager>.Instance;

    protected override void Awake()
    {
        base.Awake();
        if (btn_Yes is not null) UIEventListener.GET(btn_Yes.GameObject).OnClick += _ => OnYes();
        if (btn_No is not null) UIEventListener.GET(btn_No.GameObject).OnClick += _ => OnNo();
        if (btn_Free is not null) UIEventListener.GET(btn_Free.GameObject).OnClick += _ => OnFree();
        EventCenter.AddListener(EventTypeEnum.AdRespawn, Refill);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventCenter.RemoveListener(EventTypeEnum.AdRespawn, Refill);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        var level = Manager.NowLevel;
        btn_No?.GameObject.SetActive(level > 2);
        btn_Yes?.GameObject.SetActive(level > 2);
        btn_Free?.GameObject.SetActive(level < 3);
        if (text_Refill is not null) text_Refill.Content = "×" + (Manager.nowWeapon?.mData?.bulletCount ?? 0).ToString(CultureInfo.InvariantCulture);
        Manager.SetGetTrophy(false);
        Audio.PlaySound(AudioType.失败, 1f);
    }

    public override void OnPause() { }

    public override void OnResume() { }

    void OnYes()
    {
        Audio.PlaySound(AudioType.按钮点击, 1f);
        Manager.ShowRewardAD((int)EventTypeEnum.AdRespawn);
    }

    void OnFree()
    {
        Audio.PlaySound(AudioType.按钮点击, 1f);
        Refill();
    }

    /// <summary>A full magazine and back to the hunt; a late reward after a strike or a give-up does nothing.</summary>
    public void Refill()
    {
        var manager = Manager;
        if (manager.gameState != GameState.Fail || manager.nowWeapon?.mData is not { } row) return;
        manager.BulletNumber = row.bulletCount;
        manager.nowWeapon.Reload();
        manager.gameState = GameState.Battle;
        MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
    }

    void OnNo()
    {
        if (Manager.gameState != GameState.Fail) return;
        Audio.PlaySound(AudioType.按钮点击, 1f);
        var panels = MonoSingleton<UIManager>.Instance;
        panels.PopPanel(GameObject.Name);
        panels.PopPanel(GameManager.BattlePanelName);
        Manager.FailBackToMain();
        HuntServices.MissionPass?.Invoke(Manager.NowLevel.ToString(CultureInfo.InvariantCulture), 0);
    }
}
