/*
 * Plays the store through its own buttons and checks money, owned weapons, toasts, sounds and the
 * main screen's weapon model. OpenStore brings the panel up, and Row scrolls a list index into
 * view and returns the row object showing it. The list reuses these objects, so what a row shows
 * depends on its last filling; several tests refill or reassign rows to prove that nothing stale
 * remains. The gift tests move the simulated clock or broadcast the advert's event in place of
 * waiting.
 */
using Wildpark.Engine;
using static Wildpark.Game.Tests.MenuFixture;

namespace Wildpark.Game.Tests;

/// <summary>The store: buying and choosing weapons, the gift cells and the faces of its reused rows.</summary>
public class StoreTests
{
    /// <summary>
    /// The wait lets the panel open before its buttons are tapped.
    /// </summary>
    static ShopPanel OpenStore(GameHarness game)
    {
        game.Tap("DontDestroy/UICanvas/bg/DownPanel/btn_Shop");
        game.Advance(0.4f);
        return ShopPanel.Instance!;
    }

    /// <summary>The row object that shows list index <paramref name="index"/>, brought into view.</summary>
    static ShopItem Row(GameHarness game, ShopPanel shop, int index)
    {
        // The list keeps objects only for rows near the view, and null means that this index has
        // none yet. The frame stepped afterwards lets the list settle before the row is fetched
        // again. The object belongs to this index only until the list scrolls and reuses it.
        if (shop._loopListView!.GetShownItemByItemIndex(index) is null) shop._loopListView.MovePanelToItemIndex(index, 0f);
        game.Host.Step();
        return shop._loopListView.GetShownItemByItemIndex(index)!.GetComponent<ShopItem>()!;
    }

    /// <summary>
    /// The pack rows come first in the list, so weapon 0 lies at index PackRows.
    /// </summary>
    static WeaponItem WeaponRow(GameHarness game, ShopPanel shop, int id) => Row(game, shop, id + ShopPanel.PackRows)._weaponItem!;

    static void Press(GameHarness game, Component button) => game.Host.Tap(game.CentreOf(button.GameObject));

    /// <summary>
    /// Looks at the object's own switch and not its parents', and counts a missing part as not
    /// shown.
    /// </summary>
    static bool Shows(Component? c) => c is not null && c.GameObject.ActiveSelf;

    static bool Shows(GameObject? o) => o is not null && o.ActiveSelf;

    public static TheoryData<int, bool, bool> Purchases => new()
    {
        // money above the price, owned before, bought
        { 0, false, true },
        { -1, false, false },
        { 500, false, true },
        // An out-of-date Buy on an owned weapon only refreshes the row.
        { 500, true, false },
    };

    /// <summary>
    /// Spare is the money beyond the price: 0 pays exactly and leaves nothing, and -1 is one coin
    /// short and must leave save and selection untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_charges_the_price_once_and_only_with_money_enough(int spare, bool owned, bool bought)
    {
        using var game = new GameHarness();
        var shop = OpenStore(game);
        const int id = 2;
        var price = MyData.GetMyWeaponDataByID(id)!.money;
        game.Save.Money = price + spare;
        var row = WeaponRow(game, shop, id);
        // Added after the row was filled, so its Buy button is still there to press although the
        // weapon is owned.
        if (owned) game.Save.List_WeaponGot.Add(id);
        // Emptied so that the text read after the press can only come from that press.
        TipsPanel.tipsStr = "";
        var sounds = Played(AudioType.购买);

        Press(game, row.btn_Buy!);

        Assert.Equal(bought ? spare : price + spare, game.Save.Money);
        Assert.Equal(bought || owned, game.Save.List_WeaponGot.Contains(id));
        // Without a purchase weapon 0 stays selected, as in a new save.
        Assert.Equal(bought ? id : 0, game.Save.nowSelectWeapon);
        // A purchase is heard and confirmed in a toast; a refusal says why.
        Assert.Equal(spare < 0 ? "Not enough money!" : bought ? "Weapon bought! It is ready for your next hunt." : "", TipsPanel.tipsStr);
        Assert.Equal(sounds + (bought ? 1 : 0), Played(AudioType.购买));
        Assert.Equal(bought || owned, !Shows(row.btn_Buy));
    }

    [Fact]
    public void The_plus_beside_the_money_opens_the_store()
    {
        using var game = new GameHarness();
        game.Tap("DontDestroy/UICanvas/bg/UpPanel/MoneyPill/btn_AddMoney");
        Assert.NotNull(ShopPanel.Instance);
        // The store is the one panel on the stack, so the tap did not open it twice.
        Assert.Equal(1, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
    }

    [Fact]
    public void Buying_selects_the_new_weapon_in_the_store_and_on_the_main_screen()
    {
        using var game = new GameHarness();
        game.Save.Money = 1_000_000;
        var shop = OpenStore(game);
        var first = WeaponRow(game, shop, 0);
        Assert.True(Shows(first.btn_Used));
        // Each row is checked as soon as it is fetched, because fetching the next may scroll the
        // list.
        Assert.All(Enumerable.Range(1, 2).Select(i => WeaponRow(game, shop, i)), r => Assert.True(Shows(r.btn_Buy) && Shows(r.text_Money)));

        var second = WeaponRow(game, shop, 1);
        Press(game, second.btn_Buy!);
        // Weapon 0 is owned from the start, so the bought one is second in the list.
        Assert.Equal([0, 1], game.Save.List_WeaponGot);
        Assert.True(Shows(second.btn_Used));
        Assert.True(Shows(WeaponRow(game, shop, 0).btn_Got));
        var prefab = MyData.GetMyWeaponDataByID(1)!.prefab_name;
        // Single also fails when two models are active, so the old weapon's model must have been
        // switched off.
        Assert.Equal(prefab, StagePanel.Instanct!.list_WeaponModel.Single(m => m.ActiveSelf).Name);
        Assert.Equal("My Gun 2/2", StagePanel.Instanct.text_WeaponCount!.Content);

        // Choosing an owned weapon moves the selection back and costs nothing to undo: weapon 1
        // stays owned and offers itself for choosing again.
        Press(game, WeaponRow(game, shop, 0).btn_Got!);
        Assert.Equal(0, game.Save.nowSelectWeapon);
        Assert.Equal(MyData.GetMyWeaponDataByID(0)!.prefab_name, StagePanel.Instanct.list_WeaponModel.Single(m => m.ActiveSelf).Name);
        Assert.True(Shows(WeaponRow(game, shop, 1).btn_Got));
    }

    /// <summary>
    /// Either a later year or a later day of the year is enough. 2027-01-01 is day 1 against 365,
    /// but its year is later. 2025-06-01 is day 152 against 63 and is offered despite the earlier
    /// year, while 2025-02-01, day 32, is neither.
    /// </summary>
    public static TheoryData<string, string, bool> Days => new()
    {
        // taken, now (local), offered
        { "2026-03-04 23:59", "2026-03-05 00:00", true },
        { "2026-03-04 00:01", "2026-03-04 23:59", false },
        { "2026-12-31 12:00", "2027-01-01 08:00", true },
        // A clock set back to an earlier year offers the gift when its day of the year is later.
        { "2026-03-04 10:00", "2025-06-01 10:00", true },
        { "2026-03-04 10:00", "2025-02-01 10:00", false },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_daily_gift_is_offered_again_from_the_next_calendar_day(string taken, string now, bool offered) =>
        Assert.Equal(offered, GoldItem.DailyGiftReady(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTime.Parse(taken, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void Each_coin_pack_shows_a_picture_of_its_own_size_and_none_is_a_bare_disc()
    {
        using var game = new GameHarness();
        var shop = OpenStore(game);
        var pictures = new Dictionary<int, Sprite?>();
        // Rows without coin cells give an empty list. Keying by purchase ID keeps one picture for
        // each of the packs 1 to 3.
        for (var r = 0; r < ShopPanel.PackRows; r++)
            foreach (var cell in Row(game, shop, r)._goldItemList ?? [])
                if (cell.purchaseID is >= 1 and <= 3) pictures[cell.purchaseID] = cell.img_Money!.Sprite;
        Assert.Equal(3, pictures.Count);
        Assert.DoesNotContain(Icons.Get(Icons.BurstCoin), pictures.Values);
        // Three distinct pictures mean that no two packs share one.
        Assert.Equal(3, pictures.Values.Distinct().Count());
    }

    [Fact]
    public void The_daily_gift_pays_300_hides_and_returns_after_local_midnight_on_the_wall_clock()
    {
        using var game = new GameHarness();
        var shop = OpenStore(game);
        var cell = Row(game, shop, 2)._goldItemList![1];
        // Pins the gift to the middle cell of row 2, so a changed layout fails here and not in the
        // payment below.
        Assert.Equal(GoldItem.DailyGiftOffer, cell.purchaseID);
        Assert.True(Shows(cell.btn_Buy));
        var money = game.Save.Money;
        Press(game, cell.btn_Buy!);
        Assert.Equal(money + GoldItem.DailyGift, game.Save.Money);
        Assert.False(Shows(cell.btn_Buy));

        var local = game.Host.Clock.Now;
        // Moves the clock to 23:59:59 of the same day; from 15:00:00 that is 8 h 59 min 59 s. The
        // gift must still be hidden then and return with the one second that follows.
        game.Host.Clock.Advance(local.Date.AddDays(1) - local - TimeSpan.FromSeconds(1));
        // The cells decide on their button when they are filled, so the rows must be refilled
        // after each move of the clock.
        shop.FreshLoopListShown();
        Assert.False(Shows(Row(game, shop, 2)._goldItemList![1].btn_Buy));
        game.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        shop.FreshLoopListShown();
        Assert.True(Shows(Row(game, shop, 2)._goldItemList![1].btn_Buy));
    }

    [Fact]
    public void One_earned_ad_gift_pays_one_amount_once_however_often_the_rows_were_refilled()
    {
        using var game = new GameHarness();
        var shop = OpenStore(game);
        var cell = Row(game, shop, 2)._goldItemList![2];
        Assert.Equal(GoldItem.AdGiftOffer, cell.purchaseID);
        // Pressing only notes which advert is wanted; the money comes with the event broadcast
        // below.
        Press(game, cell.btn_Buy!);
        Assert.Equal((int)EventTypeEnum.AdFreeMoney, MonoSingleton<GameManager>.Instance.WhitchAd);
        // Refilling the rows must not register the cell's claim again, or one advert would pay
        // several times.
        for (var i = 0; i < 3; i++) shop.FreshLoopListShown();
        var money = game.Save.Money;

        EventCenter.Broadcast(EventTypeEnum.AdFreeMoney);
        var paid = game.Save.Money - money;
        Assert.InRange(paid, 100, 1000);
        // Includes inactive cells, so a second floating amount started on a hidden cell would be
        // found too.
        var floats = shop.GetComponentsInChildren<GoldItem>(true).Where(g => g.obj_MoneyTween!.ActiveSelf).ToList();
        Assert.Single(floats);
        Assert.Equal("+" + paid, floats[0].obj_MoneyTween!.GetComponent<Text>()!.Content);

        // The first broadcast used up the claim, so a repeated one pays nothing.
        EventCenter.Broadcast(EventTypeEnum.AdFreeMoney);
        Assert.Equal(money + paid, game.Save.Money);
    }

    [Fact]
    public void A_row_object_scrolled_from_the_gifts_to_the_packs_shows_all_three_buy_buttons()
    {
        using var game = new GameHarness();
        // Marks today's gift as taken, which hides the middle cell's button before the object is
        // reused.
        game.Save.gotDailyFreeGift = game.Host.Clock.Now;
        var shop = OpenStore(game);
        var row = Row(game, shop, 2);
        Assert.False(Shows(row._goldItemList![1].btn_Buy));
        // Gives the same object the pack row's index, as scrolling would. The hidden button must
        // come back, not carry over from the gift.
        row.SetItemData(1, null, null);
        Assert.All(row._goldItemList, c => Assert.True(Shows(c.btn_Buy)));
        Assert.Equal(["$1.99", "$4.99", "$9.99"], row._goldItemList.Select(c => c.txt_GoldNum!.Content));

        // Index 0 is the special offer's row, so the weapon and coin parts of the same object must
        // be switched off.
        row.SetItemData(0, null, null);
        Assert.True(Shows(row._SuperPurchaseItem) && !Shows(row._weaponItem) && !Shows(row._goldPanel!.Transform));
    }
}
