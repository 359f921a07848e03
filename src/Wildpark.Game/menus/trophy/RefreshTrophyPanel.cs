/*
 * Links the refill offer's two buttons and waits for the advert's reward: the advert button only
 * asks GameManager for the advert, and Refill runs when the AdRefreshTrophy event arrives.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Offered when a trophy is low on charge: a rewarded advert refills every trophy at once.</summary>
public class RefreshTrophyPanel : UIBase
{
    public Button? btn_AD;
    public Button? btn_No;
    [NonSerialized] public List<int> trophygetids = [];

    protected override void Start()
    {
        MenuKit.OnClick(btn_AD, () =>
        {
            MenuKit.Click();
            MonoSingleton<GameManager>.Instance.ShowRewardAD((int)EventTypeEnum.AdRefreshTrophy);
        });
        MenuKit.OnClick(btn_No, () =>
        {
            MenuKit.Click();
            MenuKit.Close(this);
        });
        Hear((EventTypeEnum.AdRefreshTrophy, Refill));
    }

    public override void OnPause() { }

    public override void OnResume() { }

    void Refill()
    {
        var saved = SaveData2.Instance;
        // The keys are copied first, so that writing through SetTrophyTime cannot disturb the loop
        // over them.
        trophygetids = [.. saved.Trophytime.Keys];
        // The saved number is the charge used up, so 0 means full.
        foreach (var id in trophygetids) saved.SetTrophyTime(id, 0);
        MenuKit.Close(this);
    }
}
