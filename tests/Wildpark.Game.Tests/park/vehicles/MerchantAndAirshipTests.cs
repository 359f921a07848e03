/*
 * Checks the two paying guests of the park's left line: the merchant who buys an animal, and the
 * airship that makes visitors drop coins. The merchant tests fill house 0, enter the park, open
 * his panel and tap its buttons, then compare the money, the saved names, the placed animals and
 * the panel stack. An offer is tied to a place in the saved names, so several tests make the saved
 * and the placed lists differ first. The airship tests either hold the ship over one visitor or
 * let it make its whole crossing.
 */
using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.Tests.MenuFixture;

namespace Wildpark.Game.Tests;

/// <summary>The travelling merchant's offer and sale, and the airship's flight and coin drops.</summary>
public class MerchantAndAirshipTests
{
    /// <summary>
    /// The left-line entry is shown before the panel is pushed, because the tests also check
    /// whether the merchant himself is still there afterwards. The 0.4 s lets the panel finish
    /// opening before it is read or tapped.
    /// </summary>
    static BusinessmanPanel OpenMerchant(ParkWorld park)
    {
        MonoSingleton<StagePanelLeftLine>.Instance.busine!.show();
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.BusinessmanPanel);
        park.Game.Advance(0.4f);
        return (BusinessmanPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.BusinessmanPanel)!;
    }

    /// <summary>
    /// The names must be set before the park is entered, since entering is what places the animals;
    /// a name saved later has no animal standing in the house.
    /// </summary>
    static ParkWorld ParkWith(params string[] rabbits)
    {
        var park = new ParkWorld();
        park.SetAnimals(0, rabbits);
        park.EnterPark();
        return park;
    }

    [Fact]
    public void An_animal_of_attack_10_is_offered_at_2100_and_its_sale_pays_2100_in_2_coins_and_takes_it_out_of_its_house()
    {
        using var park = ParkWith("Rabbit");
        MonoSingleton<GameManager>.Instance.leftlinetime = -10000f;
        Assert.Equal(10, park.AtkOf("Rabbit"));
        var panel = OpenMerchant(park);
        Assert.True(panel.hasObj!.ActiveSelf);
        Assert.False(panel.hasNotObj!.ActiveSelf);
        // The price is 210 for each point of attack, so an attack of 10 gives 2,100.
        Assert.Equal("2,100", panel.money!.Content);
        Assert.Equal("Rabbit", panel.name_!.Content);
        Assert.NotNull(panel.showimg!.Texture);
        var animal = park.House(0).ctrlList[0];
        var money = park.Save.Money;
        var bursts = Played(AudioType.获得钱);

        park.Game.Tap(WindowOf(UIPanelType.BusinessmanPanel) + "hasObj/but_yes");
        park.Game.Host.Step();

        // A sale has to change all of these together: the money, the saved name, the house's list,
        // the animal itself, the merchant's entry and the open panel.
        Assert.Equal(money + 2100, park.Save.Money);
        Assert.Equal(bursts + 1, Played(AudioType.获得钱));
        Assert.Empty(park.Save.Dic_AnimalNamesByHouse[0]);
        Assert.Empty(park.House(0).ctrlList);
        Assert.False(animal.IsAlive());
        Assert.False(MonoSingleton<StagePanelLeftLine>.Instance.busine!.GameObject.ActiveSelf);
        Assert.Equal(0, StackLength);
    }

    [Fact]
    public void An_animal_after_a_saved_name_the_tables_lack_is_offered_and_sold_with_its_own_entry()
    {
        using var park = ParkWith("Nessie", "Rabbit");
        MonoSingleton<GameManager>.Instance.leftlinetime = -10000f;
        var panel = OpenMerchant(park);
        Assert.True(panel.hasObj!.ActiveSelf);
        // The index counts places in the saved names, not among the placed animals. Nessie holds
        // place 0 without an animal, so the Rabbit is offered as 1 although it is the only one
        // standing.
        Assert.Equal((0, 1, "Rabbit"), (panel.stage!.Value.houseid, panel.stage.Value.dinosaurid, panel.stage.Value.dinosaurname));
        var money = park.Save.Money;

        park.Game.Tap(WindowOf(UIPanelType.BusinessmanPanel) + "hasObj/but_yes");
        park.Game.Host.Step();

        Assert.Equal(money + 2100, park.Save.Money);
        // Only the sold entry goes; the unknown name keeps its place in the save.
        Assert.Equal(["Nessie"], park.Save.Dic_AnimalNamesByHouse[0]);
        Assert.Empty(park.House(0).ctrlList);
    }

    [Fact]
    public void An_offer_whose_animal_was_sold_meanwhile_pays_nothing_and_the_merchant_offers_another()
    {
        using var park = ParkWith("Rabbit", "Fox");
        MonoSingleton<GameManager>.Instance.leftlinetime = -10000f;
        var panel = OpenMerchant(park);
        // The offer is copied here because the panel replaces its own one later in the test.
        var offered = panel.stage!.Value;
        // The offered animal leaves through its own panel's sale while the offer stays open.
        var house = park.House(0);
        // Both names are known to the tables, so here the saved index also fits the list of placed
        // animals.
        Assert.True(house.Remove(house.ctrlList[offered.dinosaurid]));
        park.Game.Host.Step();
        var money = park.Save.Money;

        park.Game.Tap(WindowOf(UIPanelType.BusinessmanPanel) + "hasObj/but_yes");

        // The offer is checked again at the tap: no money is paid, a tip is shown, and the panel
        // stays open with the animal that is left. That animal is now at index 0 whichever of the
        // two was sold.
        Assert.Equal(money, park.Save.Money);
        Assert.Equal("That animal is no longer in its pavilion.", TipsPanel.tipsStr);
        Assert.Equal(1, StackLength);
        var left = park.Save.Dic_AnimalNamesByHouse[0].Single();
        Assert.Equal(left, panel.stage!.Value.dinosaurname);
        Assert.Equal(0, panel.stage.Value.dinosaurid);
        Assert.Equal(BusinessmanPanel.Price(MonoSingleton<DataManager>.Instance.list_Enemydata.First(e => e.Name == left)).ToString("N0"), panel.money!.Content);
        park.Game.Tap(WindowOf(UIPanelType.BusinessmanPanel) + "hasObj/but_yes");
        park.Game.Host.Step();
        // The second tap pays for the new offer alone, which shows that the refused one left
        // nothing behind.
        Assert.Equal(money + park.AtkOf(left) * 210, park.Save.Money);
        Assert.Empty(house.ctrlList);
    }

    [Fact]
    public void A_saved_animal_still_on_its_way_in_the_plane_is_not_offered_and_no_animal_shows_the_empty_face()
    {
        using var park = ParkWith();
        MonoSingleton<GameManager>.Instance.leftlinetime = -10000f;
        // Saved by the choose panel, not yet placed by the delivery.
        park.Save.Dic_AnimalNamesByHouse[0].Add("Rabbit");
        var panel = OpenMerchant(park);
        Assert.False(panel.hasObj!.ActiveSelf);
        Assert.True(panel.hasNotObj!.ActiveSelf);
        Assert.Null(panel.stage);
        var money = park.Save.Money;
        // This button sends the merchant away as well as closing the panel, while btn_Close on the
        // same face only closes the panel. Neither touches the saved name or the money.
        park.Game.Tap(WindowOf(UIPanelType.BusinessmanPanel) + "hasNotObj/NotDinosaurBut");
        Assert.Equal(money, park.Save.Money);
        Assert.Single(park.Save.Dic_AnimalNamesByHouse[0]);
        Assert.False(MonoSingleton<StagePanelLeftLine>.Instance.busine!.GameObject.ActiveSelf);
        Assert.Equal(0, StackLength);
    }

    [Fact]
    public void The_empty_face_closes_by_its_own_close_button_and_the_merchant_stays()
    {
        using var park = ParkWith();
        MonoSingleton<GameManager>.Instance.leftlinetime = -10000f;
        var panel = OpenMerchant(park);
        Assert.True(panel.hasNotObj!.ActiveSelf);
        park.Game.Tap(WindowOf(UIPanelType.BusinessmanPanel) + "hasNotObj/btn_Close");
        Assert.Equal(0, StackLength);
        Assert.True(MonoSingleton<StagePanelLeftLine>.Instance.busine!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_merchants_backdrop_does_not_close_him_and_his_offer_stays_until_the_next_one_arrives()
    {
        // Four animals leave room for a different choice, so an offer drawn again on reopening
        // could be noticed.
        using var park = ParkWith("Rabbit", "Fox", "Rabbit", "Fox");
        MonoSingleton<GameManager>.Instance.leftlinetime = -10000f;
        var panel = OpenMerchant(park);
        var offer = panel.stage;
        // A tap beside the window must leave the panel on the stack; only the close button takes
        // it off.
        park.Game.Host.Tap(ParkEventTests.BesideWindow(UIPanelType.BusinessmanPanel));
        park.Game.Advance(0.4f);
        Assert.Equal(1, StackLength);
        park.Game.Tap(WindowOf(UIPanelType.BusinessmanPanel) + "hasObj/btn_Close");
        Assert.Equal(0, StackLength);
        Assert.True(MonoSingleton<StagePanelLeftLine>.Instance.busine!.GameObject.ActiveSelf);
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.BusinessmanPanel);
        park.Game.Advance(0.4f);
        Assert.Equal(offer, panel.stage);
    }

    /// <summary>
    /// The airship is reached through a static field, so a ParkWorld must exist before this is
    /// read.
    /// </summary>
    static AirshipController Airship => AirshipController.air!;

    /// <summary>One visitor stood still at <paramref name="distance"/> from the point under the airship, and the airship held in place.</summary>
    static LitManController VisitorAt(ParkWorld park, float distance)
    {
        var ship = Airship;
        // The ship is started first and then stopped by clearing its movement, which keeps it
        // active over a fixed point.
        ship.renew();
        ship.movev3 = Vector3.Zero;
        var visitor = LitManController.litlist.First(v => v.IsAlive() && v.GameObject.ActiveInHierarchy);
        // With the others hidden, any coin can only come from this visitor. Its walk is stopped
        // too, so that the distance stays as set.
        foreach (var other in LitManController.litlist.Where(v => v.IsAlive() && v != visitor)) other.GameObject.SetActive(false);
        visitor._tween?.Kill();
        visitor.Transform.Position = ship.touchobj!.Position + new Vector3(distance, 0f, 0f);
        // The coin clock starts from zero here, which makes the first coin due 2 s after this
        // call.
        ship.AddMoneyTime = 0f;
        return visitor;
    }

    /// <summary>
    /// The two distances sit on either side of the limit, which is strict: 4.99 drops a coin and
    /// exactly 5 does not.
    /// </summary>
    [Theory]
    [InlineData(4.99f, true)]
    [InlineData(5f, false)]
    public void A_visitor_within_5_units_of_the_point_under_the_airship_drops_a_coin_of_50_to_99_every_2_s(float distance, bool drops)
    {
        using var park = new ParkWorld();
        var visitor = VisitorAt(park, distance);
        // The field keeps the latest coin, so it is cleared to make sure that a coin found later
        // was dropped during this test.
        Airship.money = null;
        park.Game.Advance(2.1f);
        if (!drops)
        {
            Assert.Null(Airship.money);
            return;
        }
        var coin = Airship.money!;
        Assert.Single(ParkWorld.CoinsAt(coin._parentVisible!));
        Assert.InRange(coin._moneyCount, 50, 99);
        // Height is set to zero on both sides, so only the place on the ground is compared.
        Assert.True(Vector3.Distance(visitor.Transform.Position with { Y = 0f }, coin.Transform.Position with { Y = 0f }) < 0.01f, "the coin is not at the visitor");
        Assert.True(visitor._isShowEmoji);
        // The clock now stands at 4.1 s, just past the second coin, which must be a new object
        // under a parent of its own.
        park.Game.Advance(2f);
        Assert.NotSame(coin, Airship.money);
        Assert.NotSame(coin._parentVisible, Airship.money!._parentVisible);
    }

    [Fact]
    public void The_airship_advert_sends_it_across_the_park_ends_the_offer_and_it_hides_past_its_end_marker()
    {
        using var park = new ParkWorld();
        MonoSingleton<GameManager>.Instance.leftlinetime = -10000f;
        var side = MonoSingleton<StagePanelLeftLine>.Instance.Airshipleft!;
        side.show();
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.AirshipPanel);
        park.Game.Advance(0.4f);
        Assert.False(Airship.GameObject.ActiveSelf);
        park.Game.Tap(WindowOf(UIPanelType.AirshipPanel) + "btn_AD");
        // The tap leaves the reward's event number here; the test then broadcasts that same event
        // itself to start the flight.
        Assert.Equal((int)EventTypeEnum.ADAirship, MonoSingleton<GameManager>.Instance.WhitchAd);
        EventCenter.Broadcast(EventTypeEnum.ADAirship);
        Assert.True(Airship.GameObject.ActiveSelf);
        Assert.Contains(Airship.StartTransList, s => s.Position == Airship.Transform.Position);
        Assert.Equal(0, StackLength);
        park.Game.Host.Step();
        Assert.False(side.GameObject.ActiveSelf);
        var x = Airship.Transform.Position.X;
        park.Game.Advance(1f);
        Assert.Equal(x + ParkScene.AirshipSpeed, Airship.Transform.Position.X, 1);
        // This is the time for the full distance between the markers. One second has already been
        // flown, so the ship ends about a second past its end marker.
        var crossing = (ParkScene.AirshipEndX - ParkScene.AirshipStartX) / ParkScene.AirshipSpeed;
        park.Game.Advance(crossing);
        Assert.False(Airship.GameObject.ActiveSelf);
    }
}
