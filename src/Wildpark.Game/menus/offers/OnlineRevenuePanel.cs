/*
 * Shows the manager's OnlineRevenue at each opening and pays it out through Collect. No pays at
 * once, while the advert button only asks for the advert and the double payout waits for the
 * AdOnlineRevenue event.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The money earned while playing, collected as it is or doubled for a rewarded advert.</summary>
public class OnlineRevenuePanel : OfferPanel
{
    public Button? btn_AD;
    public Button? btn_No;
    public Text? text_Money;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    protected override void Start()
    {
        MenuKit.OnClick(btn_AD, btn_YesClick);
        MenuKit.OnClick(btn_No, btn_NoClick);
        Hear((EventTypeEnum.AdOnlineRevenue, Ad5CallBack));
    }

    public override void SetData()
    {
        if (text_Money is not null) text_Money.Content = LanguageManager.Amount(Manager.OnlineRevenue);
    }

    public void btn_YesClick() => Manager.ShowRewardAD((int)EventTypeEnum.AdOnlineRevenue);

    void Ad5CallBack() => Collect(2, 10);

    public void btn_NoClick() => Collect(1, 5);

    void Collect(int times, int coins)
    {
        if (Manager.OnlineRevenue > 0)
        {
            MonoSingleton<UIController>.Instance.AddMoney(times * Manager.OnlineRevenue, coins, null);
            // Cleared only after the payout has read it: 120 doubled pays 240, and a further call
            // finds 0 and just closes the window.
            Manager.OnlineRevenue = 0;
        }
        MenuKit.Close(this);
    }
}
