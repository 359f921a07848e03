/*
 * Picks a weapon at each opening, shows it, and grants it when an advert or purchase event
 * arrives. The game state decides the offer: during Battle it is drawn from the weapons not owned,
 * otherwise it is the one with the highest id. WeaponIndex carries the choice from SetData to
 * Grant.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The super weapon: in a hunt, a weapon not yet owned for a rewarded advert, equipped at once; outside a
/// hunt, the strongest weapon, after which the failure panel follows.
/// </summary>
public class SuperWeaponPanel : WeaponOfferPanel
{
    public Button? btn_Purchase;
    public int WeaponIndex;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    protected override void Start()
    {
        MenuKit.OnClick(btn_No, btn_NoClick);
        MenuKit.OnClick(btn_AdFree, btn_AdFreeClick);
        Hear((EventTypeEnum.PurchaseSuperWeapon, Purchase1CallBack), (EventTypeEnum.AdFreeWeapon, Ad4CallBack));
    }

    public override void SetData()
    {
        List<int> candidates;
        var inHunt = Manager.gameState == GameState.Battle;
        if (inHunt)
        {
            var owned = SaveData.Instance.List_WeaponGot;
            candidates = [.. (MyData.myweapondatas ?? []).Select(w => w.id).Where(id => !owned.Contains(id))];
            // With every weapon owned the highest id is offered, so the draw below has at least
            // one entry.
            if (candidates.Count == 0) candidates.Add(MyData.WeaponMaxID);
        }
        else
        {
            MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.失败, 1f);
            candidates = [MyData.WeaponMaxID];
        }
        btn_Purchase?.GameObject.SetActive(!inHunt);
        btn_No?.GameObject.SetActive(true);
        btn_AdFree?.GameObject.SetActive(inHunt);
        WeaponIndex = candidates[GameRandom.Range(0, candidates.Count)];
        ShowWeapon(WeaponIndex);
    }

    public void btn_NoClick()
    {
        MenuKit.Click();
        Manager.CantMoveScreen = false;
        tempObj?.SetActive(false);
        MenuKit.Close(this);
        // During a hunt No simply returns to it; in any other state the failure panel follows.
        if (Manager.gameState != GameState.Battle) MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.FailPanel);
    }

    public void btn_AdFreeClick()
    {
        MenuKit.Click();
        Manager.ShowRewardAD((int)EventTypeEnum.AdFreeWeapon);
    }

    void Ad4CallBack() => Grant("super weapon panel add weapon id:", false);

    void Purchase1CallBack() => Grant(null, true);

    void Grant(string? log, bool backToHunt)
    {
        Manager.CantMoveScreen = false;
        OfferedWeapon.Grant(WeaponIndex, log);
        tempObj?.SetActive(false);
        // Must run before SetData, which draws a new WeaponIndex.
        Manager.ChangeWeapon(WeaponIndex);
        // Set before SetData reads the state, which would otherwise play the failure sound again.
        if (backToHunt) Manager.gameState = GameState.Battle;
        MenuKit.Close(this);
        SetData();
    }
}
