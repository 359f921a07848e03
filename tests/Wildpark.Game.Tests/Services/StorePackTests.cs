/*
 * Feeds product ids to the purchase-success handler and checks the money, the RemoveAds flag and
 * the payment event that follow. The handler is reached through the static IAPManager.Instance, so
 * a test builds its ServicesFixture first.
 */
namespace Wildpark.Game.Tests.Services;

public class StorePackTests
{
    [Theory]
    [InlineData("super_package0.99", 30000, 1, "payment g_total_coin={0} value=0.99 id=super_package0.99 name=30000钻石 order_id=")]
    [InlineData("store49.99package", 2800000, 0, "payment g_total_coin={0} value=49.99 id=store49.99package name=2800000钻石 order_id=")]
    [InlineData("store1.99package", 80000, 0, "payment g_total_coin={0} value=1.99 id=store1.99package name=80000钻石 order_id=")]
    [InlineData("unknown", 0, 0, null)]
    public void A_pack_pays_its_money_and_reports_the_payment_with_the_new_total(string product, int money, int removeAds, string? line)
    {
        using var f = new ServicesFixture();
        var before = f.Game.Save.Money;
        IAPManager.Instance!.SetProductSuccess(product);
        Assert.Equal(before + money, f.Game.Save.Money);
        Assert.Equal(removeAds, f.Game.Save.RemoveAds);
        // {0} is filled with the money after the purchase, so the pack must be credited before its
        // payment is logged. An unknown product has a null line and must log nothing.
        Assert.Equal(line is null ? [] : [string.Format(line, f.Game.Save.Money)], f.Sink.Events);
    }

    [Fact]
    public void The_first_purchase_gift_is_granted_once_with_its_payment_between_the_two_broadcasts()
    {
        using var f = new ServicesFixture();
        var order = new List<string>();
        // The listeners note how many events the sink holds when they run: "20 0" is before the
        // payment, "22 1" after it.
        EventCenter.AddListener(EventTypeEnum.PurchaseFirst, () => order.Add("20 " + f.Sink.Events.Count));
        EventCenter.AddListener(EventTypeEnum.HasFirstPurchased, () => order.Add("22 " + f.Sink.Events.Count));
        var before = f.Game.Save.Money;

        IAPManager.Instance!.SetProductSuccess("firstpurchase1.99");
        // The repeated purchase must change nothing: a second grant would add 11776 in all and
        // leave four entries in order.
        IAPManager.Instance.SetProductSuccess("firstpurchase1.99");

        Assert.Equal(["20 0", "22 1"], order);
        Assert.Equal(before + 5888, f.Game.Save.Money);
        Assert.True(f.Game.Save.GetFirstPurchaseGift);
        Assert.Equal(1, f.Game.Save.RemoveAds);
        Assert.EndsWith("value=1.99 id=firstpurchase1.99 name=首充1.99礼包 order_id=", Assert.Single(f.Sink.Events));
    }
}
