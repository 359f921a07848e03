using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The worker panel: the first hire is free, every further one costs a rewarded advert, and from 30
/// workers on it hires nobody, whatever the free hire's flag says. A hire joins the park at once,
/// followed by the camera.
/// </summary>
public class WorkManPanel : UIBase
{
    public const int MaxWorkers = 30;

    public static WorkManPanel? Instance;

    public Button? btn_AD;
    public Button? btn_free;
    public Button? btn_Close;
    public Text? maxworker;

    /// <summary>The hired count over the cap, shown under the worker's picture.</summary>
    public Text? txt_Count;

    static WorkManPanel() => Runtime.Resetting += () => Instance = null;

    protected override void Start()
    {
        MenuKit.OnClick(btn_AD, () =>
        {
            MenuKit.Click();
            if (Full()) return;
            MonoSingleton<GameManager>.Instance.ShowRewardAD((int)EventTypeEnum.CreateWorkerInPark);
        });
        MenuKit.OnClick(btn_Close, () =>
        {
            MenuKit.Click();
            MenuKit.Close(this);
        });
        MenuKit.OnClick(btn_free, usefree);
        Hear((EventTypeEnum.CreateWorkerInPark, CreateWorkerInPark));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this) Instance = null;
    }

    static bool Full() => SaveData.Instance.WorkerNumber >= MaxWorkers;

    public override void OnEnter()
    {
        base.OnEnter();
        Refresh();
        Instance = this;
    }

    void Refresh()
    {
        var save = SaveData.Instance;
        var full = Full();
        btn_free?.GameObject.SetActive(!full && save.wakerfree);
        btn_AD?.GameObject.SetActive(!full);
        maxworker?.GameObject.SetActive(full);
        if (txt_Count is not null) txt_Count.Content = save.WorkerNumber.ToString(CultureInfo.InvariantCulture) + "/" + MaxWorkers.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnPause() { }

    public override void OnResume() { }

    public void usefree()
    {
        if (Full() || !SaveData.Instance.wakerfree) return;
        SaveData.Instance.wakerfree = false;
        CreateWorkerInPark();
    }

    /// <summary>One hire: the count grows, the HUD shows it, the park gets the worker and the panel closes. Nobody is hired past the cap.</summary>
    public void CreateWorkerInPark()
    {
        if (Full())
        {
            Refresh();
            return;
        }
        SaveData.Instance.WorkerNumber++;
        EventCenter.Broadcast(EventTypeEnum.WorkerNumberFresh);
        if (Scene2DManager.Instance.IsAlive()) Scene2DManager.Instance!.CreateSomeWorkers(1);
        MenuKit.Close(this);
    }
}
