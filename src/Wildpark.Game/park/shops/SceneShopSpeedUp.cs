using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The speed-up button over a building shop: a tap asks for a rewarded ad, and when an ad of this kind
/// pays every plot that asked finishes its build at once. A plot whose ad did not pay keeps asking.
/// </summary>
public class SceneShopSpeedUp : Behaviour, IColliderPointerHandler
{
    [NonSerialized] public SceneShopItem? _sceneShopItem;

    /// <summary>This plot has asked for the speed-up ad.</summary>
    [NonSerialized] public bool istouch;

    [NonSerialized] public float touchtime;
    [NonSerialized] public bool istouch_;
    [NonSerialized] bool listening;

    protected override void Start()
    {
        EventCenter.AddListener(EventTypeEnum.ShopHouseCreateNow, CreateNow);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) EventCenter.RemoveListener(EventTypeEnum.ShopHouseCreateNow, CreateNow);
    }

    public void CreateNow() => CreateNow(false);

    public void CreateNow(bool isjump)
    {
        if (!istouch && !isjump) return;
        istouch = false;
        _sceneShopItem?.FinishNow();
    }

    public void OnColliderPointerDown() => ParkTap.Press(ref touchtime, ref istouch_);

    public void OnColliderPointerDrag() => ParkTap.Hold(ref touchtime, ref istouch_);

    public void OnColliderPointerClick()
    {
        if (!ParkTap.Release(ref istouch_)) return;
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        istouch = true;
        MonoSingleton<GameManager>.Instance.ShowRewardAD((int)EventTypeEnum.ShopHouseCreateNow);
    }
}
