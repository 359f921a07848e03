using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Asks for a store rating. Yes opens the game's page in the store and turns the window into a reward
/// of 2000. A tap beside the question is a Later; beside the reward it does nothing, so the reward cannot
/// be lost by a stray tap.
/// </summary>
public class RatePanel : UIBase
{
    public const string StoreAddressKey = "RATE_STORE_ADDRESS";
    public const string StoreAddressDefault = "https://play.google.com";
    public const int Reward = 2000;

    public Button? btn_Yes;
    public Button? btn_No;
    public Button? btn_Get;
    public GameObject? RateObj;
    public GameObject? RewardObj;
    [NonSerialized] bool paid;

    // Its own creation step: the backdrop closes the question only.
    protected override void Awake() => UIEventListener.GET(Transform.GetChild(0).GameObject).OnClick += _ =>
    {
        if (!JustOpened && RewardObj is not { ActiveSelf: true }) No();
    };

    protected override void Start()
    {
        MenuKit.OnClick(btn_Yes, Yes);
        MenuKit.OnClick(btn_No, No);
        MenuKit.OnClick(btn_Get, Get);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        paid = false;
        var audio = MonoSingleton<AudioManager>.Instance;
        audio.PlaySound(AudioType.失败, 1f);
        audio.PlaySound(AudioType.弹出好评音效, 1f);
    }

    public override void OnPause() { }

    public override void OnResume() { }

    /// <summary>The store's page of this game: the configured store address, its details path and the game's identifier.</summary>
    public static string StorePage() =>
        Settings.Get(StoreAddressKey).TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(Application.Identifier);

    void Yes()
    {
        MenuKit.Click();
        Application.OpenURL(StorePage());
        SaveData.Instance.RatedGame = true;
        RateObj?.SetActive(false);
        RewardObj?.SetActive(true);
    }

    void No()
    {
        MenuKit.Close(this);
        MenuKit.Click();
    }

    // A second tap while the window shrinks must not pay again.
    void Get()
    {
        MenuKit.Click();
        if (paid) return;
        paid = true;
        MonoSingleton<UIController>.Instance.AddMoney(Reward, 5, null);
        MenuKit.Close(this);
    }
}
