using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The store's first row: the super pack, its coins and the end of interstitial adverts.</summary>
public class SuperPurchaseItem : Behaviour
{
    public Button? btn_Buy;

    protected override void Start() => MenuKit.OnClick(btn_Buy, () => ShopPanel.Buy(IAPManager.product_SuperPackage));
}
