/*
 * Trades an advert for an airship flight. The button only requests the advert under the ADAirship
 * number; the flight starts when the event of that name reaches GETANewAirship, which also closes
 * the panel.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The airship's side offer: an advert sends the airship across the park and ends the offer.</summary>
public class AirshipPanel : UIBase
{
    public static AirshipPanel? Instance;

    public Button? btn_AD;
    public Button? btn_Close;
    public Image? img_Light;

    static AirshipPanel() => Runtime.Resetting += () => Instance = null;

    public override void OnEnter()
    {
        base.OnEnter();
        Instance = this;
    }

    protected override void Start()
    {
        MenuKit.OnClick(btn_AD, () =>
        {
            MenuKit.Click();
            MonoSingleton<GameManager>.Instance.ShowRewardAD((int)EventTypeEnum.ADAirship);
        });
        MenuKit.OnClick(btn_Close, () =>
        {
            MenuKit.Click();
            MenuKit.Close(this);
        });
        Hear((EventTypeEnum.ADAirship, GETANewAirship));
    }

    public void GETANewAirship()
    {
        // With no airship registered, no flight starts, but the button's time is still zeroed and
        // the panel closes.
        AirshipController.air?.renew();
        if (MonoSingleton<StagePanelLeftLine>.Instance.Airshipleft is { } button) button.time = 0f;
        MenuKit.Click();
        MenuKit.Close(this);
    }
}
