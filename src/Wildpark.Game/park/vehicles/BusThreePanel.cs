using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The three-bus side offer: an advert sends three buses, one after another. Each accepted offer counts
/// its own buses, so a second offer taken while the first still runs adds three more instead of
/// restarting the count; the buses wait on the park, so leaving the park ends them.
/// </summary>
public class BusThreePanel : UIBase
{
    public const int Buses = 3;
    public const float CheckSeconds = 1f;

    public Button? but_yes;
    public Button? getout;
    public GameObject? bg;
    public Text? numbertex;

    public override void OnEnter()
    {
        if (numbertex is not null) numbertex.Content = (BusSkill.VisitorsPerBus() * Buses).ToString(CultureInfo.InvariantCulture);
        base.OnEnter();
    }

    protected override void Start()
    {
        MenuKit.OnClick(but_yes, () =>
        {
            MenuKit.Click();
            MonoSingleton<GameManager>.Instance.ShowRewardAD((int)EventTypeEnum.BusThree);
        });
        MenuKit.OnClick(getout, Leave);
        if (bg is not null) UIEventListener.GET(bg).OnClick += _ => Leave();
        Hear((EventTypeEnum.BusThree, adcallbake));
    }

    void Leave()
    {
        MenuKit.Click();
        MenuKit.Close(this);
    }

    public void adcallbake()
    {
        Scene2DManager.Instance?.StartCoroutine(getcar(Scene2DManager.Instance));
        MonoSingleton<StagePanelLeftLine>.Instance.busthree?.close();
        Leave();
    }

    /// <summary>Every second, a bus if the road is free, until this offer's three have gone.</summary>
    static IEnumerator getcar(Scene2DManager park)
    {
        var lastcar = Buses;
        while (lastcar > 0)
        {
            yield return new WaitForSeconds(CheckSeconds);
            if (park.ShowBus()) lastcar--;
        }
    }
}
