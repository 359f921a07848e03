using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The built shop's tap target: a tap opens the shop's info panel.</summary>
public class SceneShopHouse : Behaviour, IColliderPointerHandler
{
    [NonSerialized] public SceneShopItem? _sceneShopItem;
    [NonSerialized] public float touchtime;
    [NonSerialized] public bool istouch;

    public void OnColliderPointerDown() => ParkTap.Press(ref touchtime, ref istouch);

    public void OnColliderPointerDrag() => ParkTap.Hold(ref touchtime, ref istouch);

    public void OnColliderPointerClick()
    {
        if (ParkTap.Release(ref istouch)) _sceneShopItem?.ShowMoneyInfo();
    }
}
