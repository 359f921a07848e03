using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The consent question, asked once when the ad network says consent rules apply. The answer is
/// stored, passed to the network, and lets the adverts load in the same run.
/// </summary>
public class MaxAskPanel : UIBase
{
    public Button? btn_Yes;
    public Button? btn_No;

    [NonSerialized] bool bound;
    [NonSerialized] bool answered;

    public override void OnEnter()
    {
        base.OnEnter();
        answered = false;
        // The question stands alone on the screen: the tutorial's darkening and hand wait behind it.
        ShowTutorial(false);
        if (!bound)
        {
            UIEventListener.GET(btn_Yes!.GameObject).OnClick += _ => Answer(true);
            UIEventListener.GET(btn_No!.GameObject).OnClick += _ => Answer(false);
            bound = true;
        }
    }

    // A second tap during the closing animation must not answer again.
    void Answer(bool allow)
    {
        if (answered) return;
        answered = true;
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        SaveData.Instance.AllowUserConsent = allow ? 1 : -1;
        MaxAdManager.Instance?.SetHasUserConsent(allow);
        EventCenter.Broadcast(EventTypeEnum.InitializeAD);
        ShowTutorial(true);
        MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
    }

    static void ShowTutorial(bool show)
    {
        if (NewUserGuide.Instance.IsAlive()) NewUserGuide.Instance!.GameObject.SetActive(show);
    }
}
