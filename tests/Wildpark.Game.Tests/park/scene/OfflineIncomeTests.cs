/*
 * Prepares a save, enters the park as if some minutes had passed, and checks what the absence
 * paid. Animals, shops and money have to be set before EnterPark, which takes the time away. Coins
 * at viewing points are counted in the scene, while the shops' share is read from the saved money.
 * The last test covers the leave time itself.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class OfflineIncomeTests
{
    /// <summary>
    /// A build start two hours back lies far beyond the 600 s build time, so the shop counts as
    /// finished.
    /// </summary>
    static void OpenShop(SaveData save, int plot, DateTime now)
    {
        save.List_SceneShopRecode[plot] = 1;
        save.List_SceneShopBuildStartTime[plot] = now - TimeSpan.FromHours(2);
    }

    static List<MoneyCtrl> Coins(ParkWorld park) =>
        [.. park.Manager._houseVisibleList.SelectMany(p => ParkWorld.CoinsAt(p.Transform))];

    /// <summary>
    /// The counts fit one coin for each full ten minutes up to five: 25 minutes give 2, 9 give
    /// none, and 95 give 5 rather than 9. Three points receive coins, and two open shops pay
    /// perShop each.
    /// </summary>
    [Theory]
    [InlineData(95, 5, 1)]
    [InlineData(25, 2, 0)]
    [InlineData(9, 0, 0)]
    public void Time_away_pays_coins_at_valued_viewing_points_and_a_share_to_open_shops(double minutes, int coinsPerPoint, int perShop)
    {
        using var park = new ParkWorld();
        park.SetAnimals(0, "Deer");
        OpenShop(park.Save, 2, park.Game.Host.Clock.Now);
        OpenShop(park.Save, 5, park.Game.Host.Clock.Now);
        // A shop whose build has not run its 600 s is not open.
        park.Save.List_SceneShopRecode[6] = 1;
        // On arrival 590 of the 600 seconds have run, so a third share in the money would mean
        // that an unfinished shop was paid.
        park.Save.List_SceneShopBuildStartTime[6] = park.Game.Host.Clock.Now + TimeSpan.FromMinutes(minutes) - TimeSpan.FromSeconds(590);
        var money = park.Save.Money;
        park.EnterPark(20, awayMinutes: minutes);

        var coins = Coins(park);
        Assert.Equal(coinsPerPoint * 3, coins.Count);
        Assert.All(coins, c => Assert.Equal(15, c._moneyCount));
        Assert.Equal(money + 2 * perShop, park.Save.Money);
        Assert.True(park.Game.Logged("MoneyCount" + coinsPerPoint * 3));
    }

    /// <summary>
    /// The worth is the scale cut to a whole number, 3.9 to 3. The scale is set before the ten
    /// steps, so it is in place when the coins are made.
    /// </summary>
    [Fact]
    public void A_viewing_point_of_scale_3_9_yields_coins_worth_3()
    {
        using var park = new ParkWorld();
        park.EnterPark(0, awayMinutes: 40);
        park.Manager._houseVisibleList[0].Transform.LocalScale = new System.Numerics.Vector3(3.9f);
        park.Game.Host.Step(10);
        var coins = ParkWorld.CoinsAt(park.Manager._houseVisibleList[0].Transform);
        Assert.Equal(4, coins.Count);
        Assert.All(coins, c => Assert.Equal(3, c._moneyCount));
    }

    /// <summary>
    /// Ten hours away with an animal and an open shop would otherwise pay, so the unchanged money
    /// shows that the pass was skipped.
    /// </summary>
    [Fact]
    public void A_save_with_no_stars_and_exactly_3000_money_skips_the_offline_pass()
    {
        using var park = new ParkWorld();
        park.SetAnimals(0, "Deer");
        OpenShop(park.Save, 2, park.Game.Host.Clock.Now);
        SaveData2.Instance.ClearStarCount();
        park.Save.Money = 3000;
        park.EnterPark(20, awayMinutes: 600);
        Assert.Empty(Coins(park));
        Assert.Equal(3000, park.Save.Money);
    }

    [Fact]
    public void A_clock_set_back_pays_nothing_and_takes_nothing()
    {
        using var park = new ParkWorld();
        park.SetAnimals(0, "Deer");
        OpenShop(park.Save, 2, park.Game.Host.Clock.Now);
        var money = park.Save.Money;
        park.EnterPark(20, awayMinutes: -300);
        Assert.Empty(Coins(park));
        Assert.Equal(money, park.Save.Money);
    }

    [Fact]
    public void Leaving_the_park_and_saving_in_it_both_stamp_the_leave_time()
    {
        using var park = new ParkWorld();
        var clock = park.Game.Host.Clock;
        clock.Advance(TimeSpan.FromMinutes(500));
        SaveManager.Save();
        Assert.Equal(clock.Now, park.Save.LeaveScene2DTime);

        clock.Advance(TimeSpan.FromMinutes(7));
        var left = clock.Now;
        SceneManager.Register(ParkWorld.AwayScene, _ => { });
        SceneManager.LoadScene(ParkWorld.AwayScene);
        // These steps let the scene change happen and may move the clock, so the stamp is checked
        // against a range.
        park.Game.Host.Step(3);
        Assert.False(Scene2DManager.Instance.IsAlive());
        Assert.InRange(park.Save.LeaveScene2DTime, left, clock.Now);

        // Saving away from the park leaves the stamp where the park left it.
        var stamp = park.Save.LeaveScene2DTime;
        clock.Advance(TimeSpan.FromMinutes(7));
        SaveManager.Save();
        Assert.Equal(stamp, park.Save.LeaveScene2DTime);
    }
}
