/*
 * Checks what a store purchase does to the save and which payment events it reports, with a new
 * ServicesFixture at the start of each test. The first tests call IAPManager's SetProductSuccess
 * directly, so they cover the grant without any dialog. The later ones start at BuyProduct and go
 * through the simulated store's dialog, with taps and host frames driving the purchase to its end.
 * Money is compared with the balance read before the purchase, so the starting amount does not
 * matter.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class StorePackTests
{
    [Theory]
    [InlineData("super_package0.99", 30000, 1, "payment g_total_coin={0} value=0.99 id=super_package0.99 name=30000钻石 order_id=")]
    [InlineData("store49.99package", 2800000, 0, "payment g_total_coin={0} value=49.99 id=store49.99package name=2800000钻石 order_id=")]
    [InlineData("store1.99package", 80000, 0, "payment g_total_coin={0} value=1.99 id=store1.99package name=80000钻石 order_id=")]
    [InlineData("store4.99package", 200000, 0, "payment g_total_coin={0} value=4.99 id=store4.99package name=200000钻石 order_id=")]
    [InlineData("store9.99package", 500000, 0, "payment g_total_coin={0} value=9.99 id=store9.99package name=500000钻石 order_id=")]
    [InlineData("unknown", 0, 0, null)]
    public void A_pack_pays_its_money_and_reports_the_payment_with_the_new_total(string product, int money, int removeAds, string? line)
    {
        using var f = new ServicesFixture();
        var before = f.Game.Save.Money;
        IAPManager.Instance!.SetProductSuccess(product);
        Assert.Equal(before + money, f.Game.Save.Money);
        Assert.Equal(removeAds, f.Game.Save.RemoveAds);
        // The template takes the balance after the grant, so a payment reported before the money
        // was added would fail here. A null line expects an empty event list: an unknown id must
        // report nothing.
        Assert.Equal(line is null ? [] : [string.Format(line, f.Game.Save.Money)], f.Sink.Events);
    }

    [Fact]
    public void The_first_purchase_gift_is_granted_once_with_its_payment_between_the_two_broadcasts()
    {
        using var f = new ServicesFixture();
        var order = new List<string>();
        // The count is read when the broadcast runs, which places each broadcast relative to the
        // payment event: "20 0" means nothing was reported yet, "22 1" means the payment was
        // already out.
        EventCenter.AddListener(EventTypeEnum.PurchaseFirst, () => order.Add("20 " + f.Sink.Events.Count));
        EventCenter.AddListener(EventTypeEnum.HasFirstPurchased, () => order.Add("22 " + f.Sink.Events.Count));
        var before = f.Game.Save.Money;

        IAPManager.Instance!.SetProductSuccess("firstpurchase1.99");
        // The repeat must leave no trace: still two broadcasts, one event and 5888 added once.
        IAPManager.Instance.SetProductSuccess("firstpurchase1.99");

        Assert.Equal(["20 0", "22 1"], order);
        Assert.Equal(before + 5888, f.Game.Save.Money);
        Assert.True(f.Game.Save.GetFirstPurchaseGift);
        Assert.Equal(1, f.Game.Save.RemoveAds);
        Assert.EndsWith("value=1.99 id=firstpurchase1.99 name=首充1.99礼包 order_id=", Assert.Single(f.Sink.Events));
    }

    [Fact]
    public void A_listener_that_throws_during_the_first_purchase_cannot_get_the_gift_granted_twice()
    {
        using var f = new ServicesFixture();
        EventCenter.AddListener(EventTypeEnum.PurchaseFirst, () => throw new InvalidOperationException("offer panel gone"));
        var before = f.Game.Save.Money;

        Assert.Throws<InvalidOperationException>(() => IAPManager.Instance!.SetProductSuccess("firstpurchase1.99"));
        // The throwing listener is still registered, so this call completes only if PurchaseFirst
        // is not broadcast again.
        IAPManager.Instance!.SetProductSuccess("firstpurchase1.99");

        Assert.True(f.Game.Save.GetFirstPurchaseGift);
        Assert.Equal(before + 5888, f.Game.Save.Money);
    }

    /// <summary>
    /// Looked up on every use, so it follows the current IAPManager instance instead of keeping a
    /// store from an earlier test.
    /// </summary>
    static SimulatedStore Store => (SimulatedStore)IAPManager.Instance!.store!;

    [Fact]
    public void Buying_asks_for_confirmation_and_a_confirmed_purchase_is_granted_on_a_later_frame()
    {
        using var f = new ServicesFixture();
        var before = f.Game.Save.Money;

        IAPManager.Instance!.BuyProduct(IAPManager.product_SuperPackage);
        var dialog = Store.Dialog!;
        f.Host.Advance(0.4f);
        var texts = dialog.GetComponentsInChildren<Text>().Select(t => t.Content).ToArray();
        Assert.Contains("30,000", texts);
        Assert.Contains("$0.99", texts);
        Assert.Contains(ServicesFixture.Text(ServiceTextIds.NoAdverts), texts);
        // Showing the dialog must not pay out; the balance moves only after the tap and the step
        // below.
        Assert.Equal(before, f.Game.Save.Money);

        f.TapOn(dialog.btn_Buy!.GameObject);
        f.Host.Step();
        Assert.Equal(before + 30000, f.Game.Save.Money);
        Assert.Equal(1, f.Game.Save.RemoveAds);
        Assert.Single(f.Sink.Events);
        f.Host.Advance(0.4f);
        Assert.False(dialog.IsAlive());
    }

    [Fact]
    public void A_cancelled_purchase_grants_nothing_and_one_purchase_runs_at_a_time()
    {
        using var f = new ServicesFixture();
        var failures = new List<string>();
        Store.PurchaseFailed += (id, reason) => failures.Add(id + ": " + reason);
        var before = f.Game.Save.Money;

        IAPManager.Instance!.BuyProduct(IAPManager.product_store_999);
        IAPManager.Instance.BuyProduct(IAPManager.product_store_199);
        IAPManager.Instance.BuyProduct("store0.01package");
        f.Host.Advance(0.4f);
        f.TapOn(Store.Dialog!.btn_Cancel!.GameObject);
        f.Host.Step();

        // The 1.99 pack fails first, though requested second: it is refused while the 9.99 dialog
        // is open, and 9.99 fails only on the cancel tap. The unsold id raises no failure, just
        // the warning checked below.
        Assert.Equal(["store1.99package: " + SimulatedStore.Busy, "store9.99package: " + SimulatedStore.Cancelled], failures);
        Assert.Equal(before, f.Game.Save.Money);
        Assert.Empty(f.Sink.Events);
        Assert.True(Log.Contains(LogLevel.Warning, "The store does not sell 'store0.01package'"));
    }
}
