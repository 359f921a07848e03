using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The turntable from the park's side button: one advert per opening spins the disc; its end pays the
/// segment under the pointer, closes the side button and the panel. A spin that runs takes no second advert.
/// </summary>
public class TurntablePanel : UIBase
{
#pragma warning disable CS8981 // the end callback keeps the lower-case name the disc uses
    public delegate void vid();
#pragma warning restore CS8981

    public Button? but_yes;
    public Button? getout;
    public GameObject? bg;
    public Turntable_table? turntable;
    public bool isfisttouch;

    // Its own creation step: the backdrop is wired to close, as the close button is.
    protected override void Awake()
    {
        MenuKit.OnClick(but_yes, click_yes);
        MenuKit.OnClick(getout, click_getout);
        if (bg is not null) UIEventListener.GET(bg).OnClick += _ =>
        {
            if (!JustOpened) click_getout();
        };
        Hear((EventTypeEnum.Turntable, adcallbake));
    }

    public override void OnEnter()
    {
        isfisttouch = true;
        base.OnEnter();
    }

    public void click_yes()
    {
        MenuKit.Click();
        if (!isfisttouch || turntable is { start: true }) return;
        isfisttouch = false;
        MonoSingleton<GameManager>.Instance.ShowRewardAD((int)EventTypeEnum.Turntable);
    }

    public void click_getout()
    {
        MenuKit.Click();
        MenuKit.Close(this);
    }

    void adcallbake()
    {
        if (turntable is null || turntable.start) return;
        turntable.startturn(turntableend);
    }

    public void turntableend()
    {
        MonoSingleton<StagePanelLeftLine>.Instance.turntable?.close();
        click_getout();
    }
}
