using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The tour bus, called from the main screen: the first bus is free, every later one costs an advert.
/// While a bus is on the road its buttons are greyed and a tap says so: a bus asked for then is never
/// taken, so neither the free bus nor an advert is spent on nothing.
/// </summary>
public class BusPanel : UIBase
{
    public static BusPanel? Instance;

    public Button? btn_AD;
    public Button? btn_Close;
    public Button? btn_free;
    public Text? txt_GuestsNum;
    public Image? img_Light;

    static BusPanel() => Runtime.Resetting += () => Instance = null;

    public override void OnEnter()
    {
        Instance = this;
        base.OnEnter();
        var free = SaveData.Instance.busfree;
        btn_free?.GameObject.SetActive(free);
        btn_AD?.GameObject.SetActive(!free);
        if (txt_GuestsNum is not null) txt_GuestsNum.Content = BusSkill.VisitorsPerBus().ToString(CultureInfo.InvariantCulture);
        Grey();
    }

    protected override void Start()
    {
        MenuKit.OnClick(btn_AD, ClickAd);
        MenuKit.OnClick(btn_Close, () =>
        {
            MenuKit.Click();
            MenuKit.Close(this);
        });
        MenuKit.OnClick(btn_free, ClickFree);
        Hear((EventTypeEnum.BusAskMove, StartMoveBus));
    }

    protected override void Update() => Grey();

    void Grey()
    {
        var busy = BusSkill.RoadBusy;
        if (btn_free is not null) btn_free.Interactable = !busy;
        if (btn_AD is not null) btn_AD.Interactable = !busy;
    }

    void ClickFree()
    {
        MenuKit.Click();
        if (!SaveData.Instance.busfree) return;
        if (BusSkill.RoadBusy)
        {
            BusSkill.TipBusy();
            return;
        }
        SaveData.Instance.busfree = false;
        StartMoveBus();
    }

    void ClickAd()
    {
        MenuKit.Click();
        if (BusSkill.RoadBusy)
        {
            BusSkill.TipBusy();
            return;
        }
        MonoSingleton<GameManager>.Instance.ShowRewardAD((int)EventTypeEnum.BusAskMove);
    }

    /// <summary>
    /// Sends the bus and closes. A bus that finds the road taken (an advert that ended while a three-bus
    /// offer had just sent one) goes as soon as the road is free instead of being dropped.
    /// </summary>
    public void StartMoveBus()
    {
        if (Scene2DManager.Instance is { } park && !park.ShowBus())
        {
            EventCenter.Broadcast(EventTypeEnum.ShowTips, MonoSingleton<DataManager>.Instance.GetLocalText(VehicleTextIds.BusComesLater) ?? "");
            park.StartCoroutine(SendWhenFree(park));
        }
        MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
    }

    static IEnumerator SendWhenFree(Scene2DManager park)
    {
        while (!park.ShowBus()) yield return new WaitForSeconds(1f);
    }
}
