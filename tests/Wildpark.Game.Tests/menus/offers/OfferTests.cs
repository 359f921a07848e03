/*
 * Opens the offer panels and follows each one to its end: money paid, weapon granted and selected,
 * model switched off, panel gone from the stack. Adverts and purchases are not played out; the
 * tests broadcast the advert's event or report the product to IAPManager, and the game reacts as
 * if the reward had been earned. State an offer reads on opening, such as OnlineRevenue, the
 * language or the game state, therefore has to be set before Open is called. Results are read from
 * the save, the HUD and GameManager.
 */
using Wildpark.Engine;
using static Wildpark.Game.Tests.MenuFixture;

namespace Wildpark.Game.Tests;

/// <summary>The rookie, first-purchase, super-weapon and online-earnings offers.</summary>
public class OfferTests
{
    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    public static TheoryData<int, bool, int> Collections => new()
    {
        // revenue, with the advert, money paid
        { 0, true, 0 },
        { 0, false, 0 },
        { 200, true, 400 },
        { 200, false, 200 },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void Online_earnings_pay_once_doubled_by_the_advert_and_nothing_when_empty(int revenue, bool ad, int paid)
    {
        using var game = new GameHarness();
        Manager.OnlineRevenue = revenue;
        var panel = Open<OnlineRevenuePanel>(game, UIPanelType.OnlineRevenuePanel);
        Assert.Equal(revenue.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.text_Money!.Content);
        var money = game.Save.Money;

        // The advert's reward arrives as a broadcast event and pays double, 200 becoming 400;
        // btn_No takes the plain amount. With revenue 0 both ways still close the panel and pay
        // nothing.
        if (ad) EventCenter.Broadcast(EventTypeEnum.AdOnlineRevenue);
        else game.Tap(WindowOf(UIPanelType.OnlineRevenuePanel) + "btn_No");

        Assert.Equal(money + paid, game.Save.Money);
        Assert.Equal(0, Manager.OnlineRevenue);
        Assert.Equal(0, StackLength);
    }

    [Fact]
    public void Online_earnings_show_the_opening_amount_and_pay_the_amount_at_collection()
    {
        using var game = new GameHarness();
        Manager.OnlineRevenue = 200;
        var panel = Open<OnlineRevenuePanel>(game, UIPanelType.OnlineRevenuePanel);
        // The amount grows while the panel is open. The label was filled on opening and still
        // reads 200 a frame later, but collecting pays the 260 held at that moment.
        Manager.OnlineRevenue = 260;
        game.Host.Step();
        Assert.Equal("200", panel.text_Money!.Content);
        var money = game.Save.Money;
        game.Tap(WindowOf(UIPanelType.OnlineRevenuePanel) + "btn_No");
        Assert.Equal(money + 260, game.Save.Money);
    }

    [Fact]
    public void The_airdrop_advert_grants_weapon_2_selects_it_and_the_airdrop_button_goes()
    {
        using var game = new GameHarness();
        Assert.True(game.Hud.btn_Airdrop!.GameObject.ActiveSelf);
        game.Tap("DontDestroy/UICanvas/bg/StagePanel/content/btn_Airdrop");
        game.Advance(0.4f);
        var panel = (RookiePanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.RookiePanel)!;
        Assert.True(panel.tempObj!.ActiveSelf);
        // The picture shows the very texture that the model's camera renders into, so Same is
        // needed here: an equal-looking texture would stay without the model.
        Assert.Same(panel.tempObj.GetComponentInChildren<Camera>(true)!.TargetTexture, panel.rawImage_Weapon!.Texture);
        Assert.Equal(MonoSingleton<DataManager>.Instance.list_WeaponData[2].Bullet.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.text_Bullet!.Content);

        game.Tap(WindowOf(UIPanelType.RookiePanel) + "btn_AdFree");
        // The tap leaves the event's number in WhitchAd to say which reward the advert is for. The
        // test then broadcasts that same event itself, in place of a watched advert.
        Assert.Equal((int)EventTypeEnum.AdRookieWeapon, Manager.WhitchAd);
        EventCenter.Broadcast(EventTypeEnum.AdRookieWeapon);

        Assert.Contains(2, game.Save.List_WeaponGot);
        Assert.Equal(2, game.Save.nowSelectWeapon);
        // Single throws if no model or more than one is active, so this also proves that the
        // formerly selected weapon's model was switched off.
        Assert.Equal(MyData.GetMyWeaponDataByID(2)!.prefab_name, StagePanel.Instanct!.list_WeaponModel.Single(m => m.ActiveSelf).Name);
        Assert.False(game.Hud.btn_Airdrop.GameObject.ActiveSelf);
        Assert.False(panel.tempObj.ActiveSelf);
        Assert.Equal(0, StackLength);
    }

    [Fact]
    public void The_first_purchase_grants_weapon_3_when_the_pack_is_reported_and_its_button_goes()
    {
        using var game = new GameHarness();
        // The button is looked up before the purchase, so that its state can still be read from
        // this reference once it has been switched off.
        var button = game.Find("DontDestroy/UICanvas/bg/StagePanel/content/btn_FirstPurchase");
        game.Tap("DontDestroy/UICanvas/bg/StagePanel/content/btn_FirstPurchase");
        game.Advance(0.4f);
        var panel = (FirstPurchasePanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.FirstPurchasePanel)!;
        Assert.Equal(MyData.GetMyWeaponDataByID(3)!.prefab_name, panel.tempObj!.Name);

        // Reports the pack as bought directly, without a tap on a buy button or a store dialog.
        IAPManager.Instance!.SetProductSuccess(IAPManager.product_FirstPurchasePackage);
        Assert.Contains(3, game.Save.List_WeaponGot);
        Assert.Equal(3, game.Save.nowSelectWeapon);
        Assert.False(panel.tempObj.ActiveSelf);
        Assert.False(button.ActiveSelf);
        Assert.Equal(0, StackLength);
    }

    public static TheoryData<UIPanelType, int> WeaponOffers => new()
    {
        { UIPanelType.FirstPurchasePanel, 10 },
        { UIPanelType.RookiePanel, 30 },
        { UIPanelType.SuperWeaponPanel, 6 },
    };

    [Theory]
    [MemberData(nameof(WeaponOffers))]
    public void A_weapon_offer_names_its_weapon_in_the_players_language(UIPanelType type, int language)
    {
        using var game = new GameHarness();
        game.Save.language = language;
        var panel = Open<UIBase>(game, type);
        // The panels keep their weapon in different places: the first-purchase offer takes its
        // index from GameManager, the other two hold their own. A panel type not listed gives -1,
        // which makes the list access below throw instead of passing unnoticed.
        var (weapon, name) = panel switch
        {
            FirstPurchasePanel p => (MonoSingleton<GameManager>.Instance.FirstPurchaseWeaponIndex, p.text_Name),
            RookiePanel p => (p.WeaponIndex, p.text_Name),
            SuperWeaponPanel p => (p.WeaponIndex, p.text_Name),
            _ => (-1, null),
        };
        var row = MonoSingleton<DataManager>.Instance.list_WeaponData[weapon];
        Assert.Equal(row.NameIn(language), name!.Content);
        // In language 10 the localised name may equal row.Name. In the others, here 30 and 6, an
        // equal name would mean that the comparison above had only matched the row's general name.
        Assert.True(language == 10 || row.NameIn(language) != row.Name, $"weapon {weapon} has no name of its own in language {language}");
        Assert.True(name.GameObject.ActiveInHierarchy);
        Assert.True(name.DrawnWidth <= name.RectTransform.Rect.Width + 0.5f);
    }

    [Fact]
    public void Closing_an_offer_switches_its_model_off()
    {
        using var game = new GameHarness();
        var first = Open<FirstPurchasePanel>(game, UIPanelType.FirstPurchasePanel);
        game.Tap(WindowOf(UIPanelType.FirstPurchasePanel) + "btn_Close");
        // Read straight after the tap, with no time advanced: the model must go off at once and
        // not wait for the window to finish closing.
        Assert.False(first.tempObj!.ActiveSelf);
        game.Advance(0.4f);
        var rookie = Open<RookiePanel>(game, UIPanelType.RookiePanel);
        game.Host.Tap(new System.Numerics.Vector2(4, 4));
        Assert.False(rookie.tempObj!.ActiveSelf);
        Assert.Equal(0, StackLength);
    }

    [Fact]
    public void The_super_weapon_in_a_hunt_offers_an_unowned_weapon_or_the_strongest_and_equips_it()
    {
        using var game = new GameHarness();
        // Owning every weapon in the table leaves nothing new to offer, so the panel has to fall
        // back to WeaponMaxID.
        foreach (var w in MyData.myweapondatas!) if (!game.Save.List_WeaponGot.Contains(w.id)) game.Save.List_WeaponGot.Add(w.id);
        // The state must be set before the panel opens; in a hunt the advert button is shown,
        // while outside one it is hidden.
        Manager.gameState = GameState.Battle;
        var panel = Open<SuperWeaponPanel>(game, UIPanelType.SuperWeaponPanel);
        Assert.Equal(MyData.WeaponMaxID, panel.WeaponIndex);
        Assert.True(panel.btn_AdFree!.GameObject.ActiveSelf);

        // Weapon 4 is now the only one not owned, so the choice SetData makes again can have just
        // one result.
        game.Save.List_WeaponGot.Remove(4);
        panel.SetData();
        Assert.Equal(4, panel.WeaponIndex);
        EventCenter.Broadcast(EventTypeEnum.AdFreeWeapon);
        Assert.Contains(4, game.Save.List_WeaponGot);
        // In a hunt the granted weapon must also become the one in hand, not merely be added to
        // the save's list.
        Assert.Equal(4, Manager.nowWeapon?.id);
        Assert.Equal(0, StackLength);
    }

    [Fact]
    public void The_super_weapon_outside_a_hunt_plays_the_fail_sound_hides_the_advert_and_no_opens_the_failure_panel()
    {
        using var game = new GameHarness();
        // Counted before opening, so that a fail sound played earlier does not matter and exactly
        // one more is expected.
        var fails = Played(AudioType.失败);
        var panel = Open<SuperWeaponPanel>(game, UIPanelType.SuperWeaponPanel);
        Assert.Equal(fails + 1, Played(AudioType.失败));
        Assert.Equal(MyData.WeaponMaxID, panel.WeaponIndex);
        Assert.False(panel.btn_AdFree!.GameObject.ActiveSelf);
        // Declining outside a hunt leads on to the failure panel, so GetUI must now find one.
        game.Tap(WindowOf(UIPanelType.SuperWeaponPanel) + "btn_No");
        Assert.NotNull(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.FailPanel));
    }
}
