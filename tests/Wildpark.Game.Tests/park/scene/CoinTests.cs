/*
 * Checks a coin's life at a viewing spot: it is made by CreateMoney, pops up, is collected or
 * expires, and returns to the pool. Collection is started directly as the coin's own coroutine,
 * without a tap, and needs a couple of steps before its result can be read.
 */
using System.Numerics;

namespace Wildpark.Game.Tests;

public class CoinTests
{
    /// <summary>
    /// Three coins are still lying there and the tapped one is worth 7, so 3 × 7 = 21 is paid, not
    /// the sum 5 + 5 + 7 = 17.
    /// </summary>
    [Fact]
    public void A_tap_collects_every_coin_still_lying_at_its_spot_at_the_tapped_coins_value()
    {
        using var park = new ParkWorld();
        var spot = park.Manager._houseVisibleList[0].Transform;
        spot.LocalScale = new Vector3(5f);
        var expired = park.Manager.CreateMoney(spot, 9);
        park.Manager.CreateMoney(spot, 5);
        park.Manager.CreateMoney(spot, 5);
        var tapped = park.Manager.CreateMoney(spot, 7);
        park.Game.Host.Step();
        // An expired coin is switched off where it lay: it neither pays nor counts.
        expired.GameObject.SetActive(false);
        var money = park.Save.Money;

        tapped.StartCoroutine(tapped.GetMoney());
        park.Game.Host.Step(2);

        Assert.Equal(money + 21, park.Save.Money);
        Assert.Empty(ParkWorld.CoinsAt(spot));
        Assert.Equal("+21", park.Game.Hud._moneyAddTipsText!.Content);
        Assert.True(park.Game.Hud._moneyAddTips!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// LossyScale is the size in the world, so the spot's own scale of 4 must not show in it. The
    /// coin is near its peak at 0.49 s and at rest by 0.79 s.
    /// </summary>
    [Fact]
    public void A_coin_pops_to_one_and_a_half_and_settles_at_one_world_size_on_a_valued_point()
    {
        using var park = new ParkWorld();
        var spot = park.Manager._houseVisibleList[0].Transform;
        spot.LocalScale = new Vector3(4f);
        var coin = park.Manager.CreateMoney(spot, 4);
        Assert.Equal(Vector3.Zero, coin.Transform.LocalScale);
        Assert.Equal(0f, coin.Transform.Position.Y);
        Assert.True(Vector3.Distance(coin.Transform.Position, spot.Position) <= 1f);
        park.Game.Advance(0.49f);
        Assert.InRange(coin.Transform.LossyScale.X, 1.4f, 1.5f);
        park.Game.Advance(0.3f);
        Assert.Equal(1f, coin.Transform.LossyScale.X, 3);
        Assert.Null(coin.del);
    }

    /// <summary>
    /// The two waits straddle the limit, at 119 s and 120.5 s. The waypoint must forget the coin
    /// too.
    /// </summary>
    [Fact]
    public void A_coin_left_alone_goes_back_to_the_pool_after_120_seconds()
    {
        using var park = new ParkWorld();
        var spot = park.Manager._houseVisibleList[0].Transform;
        var coin = park.Manager.CreateMoney(spot, 3);
        park.Game.Advance(119f);
        Assert.True(coin.GameObject.ActiveSelf);
        park.Game.Advance(1.5f);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Empty(ParkWorld.CoinsAt(spot));
        var waypoint = park.Manager._wayPoints.First(w => w._visiblePointList.Contains(spot));
        Assert.False(waypoint.CheckIsHasVisibleMoney());
    }

    [Fact]
    public void A_pooled_coin_taken_again_carries_no_earlier_callback()
    {
        using var park = new ParkWorld();
        var spot = park.Manager._houseVisibleList[0].Transform;
        var coin = park.Manager.CreateMoney(spot, 3);
        var calls = 0;
        coin.del = () => calls++;
        coin.StartCoroutine(coin.GetMoney());
        park.Game.Host.Step(2);
        Assert.Equal(1, calls);
        var again = park.Manager.CreateMoney(spot, 3);
        // Shows that the pool returned the same object; only then does the empty callback prove a
        // reset.
        Assert.Same(coin, again);
        Assert.Null(again.del);
    }
}
