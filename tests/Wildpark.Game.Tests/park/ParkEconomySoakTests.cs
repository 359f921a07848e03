using Wildpark.Engine;
using Xunit.Abstractions;

namespace Wildpark.Game.Tests;

/// <summary>
/// Two hours of park time at time scale 20 with a shop on every plot, occupied houses and 30 workers.
/// Frame by frame the money may only grow by what the rules pay: the workers' collected coins, paid the
/// frame after their pick-up, and the shops' takings as their logs record them. No coin may lie at a
/// spot while a worker carries it, none may be carried by two workers, and nothing may be logged as an error.
/// </summary>
[Trait("Category", "Soak")]
public class ParkEconomySoakTests(ITestOutputHelper output)
{
    const float GameSeconds = 2 * 60 * 60;
    const float Scale = 20f;
    const int Workers = 30;

    static readonly string[] Animals = ["Deer", "Wolf", "Bear", "Lion", "Rabbit"];

    sealed class Ledger
    {
        readonly Dictionary<SceneShopItem, shopdatamodel?> lastEntry = [];

        /// <summary>How many takings the plots have logged so far.</summary>
        public long Payments { get; private set; }

        /// <summary>The takings every plot logged since the last call.</summary>
        public long ShopTakings(IEnumerable<SceneShopItem> plots)
        {
            var sum = 0L;
            foreach (var plot in plots)
            {
                lastEntry.TryGetValue(plot, out var last);
                // A log emptied by age and started again holds only new entries.
                var from = last is null ? plot.ShopListHead : last.next ?? (plot.ShopListLast != last ? plot.ShopListHead : null);
                for (var e = from; e is not null; e = e.next)
                {
                    sum += (long)e.addmoney;
                    Payments++;
                }
                lastEntry[plot] = plot.ShopListLast ?? last;
            }
            return sum;
        }
    }

    [Fact]
    public void Two_hours_of_shops_and_30_workers_pay_only_what_the_rules_pay_and_log_no_error()
    {
        using var park = new ParkWorld(seed: 2027);
        var save = park.Save;
        for (var h = 0; h < Animals.Length; h++) park.SetAnimals(h, Animals[h], Animals[(h + 1) % Animals.Length]);
        var kinds = MonoSingleton<DataManager>.Instance.list_SceneShopData.Count;
        for (var i = 0; i < SaveData.ShopPlotCount; i++)
        {
            save.List_SceneShopRecode[i] = 1 + i % kinds;
            save.List_SceneShopBuildStartTime[i] = DateTime.MinValue;
        }
        save.WorkerNumber = Workers;
        park.EnterPark(40);
        var plots = park.Manager._shopHouseList;
        Assert.True(park.Game.Host.StepUntil(() => plots.All(p => p._isOpen), 3f), "the shops did not open");
        var workers = EngineObject.FindObjectsOfType<WorkerController>(includeInactive: false).Where(w => w.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(Workers, workers.Count);

        var ledger = new Ledger();
        ledger.ShopTakings(plots);
        var shopPaymentsBefore = ledger.Payments;
        var offers = new SideOffers(park);
        var spots = park.Manager._houseVisibleList.Select(g => g.Transform).ToList();
        var start = Time.Elapsed;
        var (frames, workerPaid, shopPaid, workerPayments) = (0L, 0L, 0L, 0L);
        var startMoney = (long)save.Money;
        Time.TimeScale = Scale;
        while (Time.Elapsed - start < GameSeconds)
        {
            offers.Act(Time.Elapsed - start);
            var money = (long)save.Money;
            var collected = workers.Sum(w => (long)w._totalMoneyCount);
            var paying = workers.Count(w => w._totalMoneyCount > 0);
            var tapped = offers.TapAirshipCoins();
            park.Game.Host.Step();
            frames++;
            var shops = ledger.ShopTakings(plots);
            var gained = save.Money - money;
            Assert.True(gained == collected + shops + tapped, $"frame {frames} at {Time.Elapsed - start:0}s: money grew by {gained}, the workers carried {collected}, the shops took {shops} and the airship's coins paid {tapped}");
            workerPaid += collected;
            workerPayments += paying;
            shopPaid += shops;

            var carried = workers.SelectMany(w => w._pickMoneyList).ToList();
            Assert.True(carried.Distinct().Count() == carried.Count, $"frame {frames}: a coin is carried by two workers");
            Assert.True(carried.All(c => spots.All(s => c.Transform.Parent != s)), $"frame {frames}: a carried coin still lies at its spot");
            if (frames % 500 == 0) Assert.True(park.Game.Host.Errors.Count == 0, string.Join(" | ", park.Game.Host.Errors.Select(e => e.Message)));
        }
        Time.TimeScale = 1f;
        output.WriteLine($"{Time.Elapsed - start:0} s of game time in {frames} frames: money {startMoney} -> {(long)save.Money}; " +
            $"workers paid {workerPaid} in {workerPayments} payments, shops took {shopPaid} in {ledger.Payments - shopPaymentsBefore} payments; " +
            $"{offers.Offers} three-bus offers, {offers.Flights} airship flights with {offers.Taps} coin taps paying {offers.TapPaid}, {offers.Sales} animals sold for {offers.SalePaid}, {offers.Pies} pies sold");

        Assert.Empty(park.Game.Host.Errors.Select(e => e.Message));
        // Over the whole run the money grew by the sums the rules paid and by nothing else.
        Assert.Equal(startMoney + workerPaid + shopPaid + offers.TapPaid + offers.SalePaid + offers.Pies * EventBakePanel.SaleMoney, (long)save.Money);
        Assert.True(workerPaid > 0, "the workers collected nothing");
        Assert.True(shopPaid > 0, "the shops took nothing");
        Assert.Equal(Workers, workers.Count(w => w.GameObject.ActiveInHierarchy && w._isInPark));
        offers.AssertAllRan();
    }

    /// <summary>
    /// The buses and side offers a player takes now and then: three buses and an airship for adverts,
    /// the merchant's sale and a pie sold, each paying its own sum at once; and taps on the airship's
    /// coins, which pay the frame after the tap: every coin of the drop at the tapped coin's value.
    /// </summary>
    sealed class SideOffers
    {
        const float Every = 10 * 60;
        readonly ParkWorld park;
        float next = 60f;
        int round;
        readonly int runsBefore;
        public int Offers, Flights, Sales, Pies, Taps;
        public long TapPaid, SalePaid;

        public SideOffers(ParkWorld park)
        {
            this.park = park;
            // The offers' panels listen for their adverts once they have been opened.
            foreach (var panel in new[] { UIPanelType.BusThreePanel, UIPanelType.AirshipPanel, UIPanelType.BusPanel })
            {
                MonoSingleton<UIManager>.Instance.PushPanel(panel);
                park.Game.Host.Step(2);
                MonoSingleton<UIManager>.Instance.CloseAll();
            }
            runsBefore = Runs;
        }

        static int Runs => ((NullAudioBackend)AudioEngine.Backend).Played.Count(v => v.ClipName == nameof(AudioType.公交车));

        /// <summary>Takes the next offer once its time has come, checking that what pays at once paid exactly its sum.</summary>
        public void Act(float elapsed)
        {
            if (elapsed < next) return;
            next += Every;
            var save = park.Save;
            switch (round++ % 4)
            {
                case 0:
                    EventCenter.Broadcast(EventTypeEnum.BusThree);
                    Offers++;
                    break;
                case 1:
                    EventCenter.Broadcast(EventTypeEnum.ADAirship);
                    Flights++;
                    break;
                case 2:
                    MonoSingleton<StagePanelLeftLine>.Instance.busine!.show();
                    MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.BusinessmanPanel);
                    var merchant = (BusinessmanPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.BusinessmanPanel)!;
                    var price = merchant.enemdata is { } row && merchant.stage is not null ? BusinessmanPanel.Price(row) : 0;
                    var before = save.Money;
                    merchant.click_yes();
                    Assert.Equal(before + price, save.Money);
                    if (price > 0) Sales++;
                    SalePaid += price;
                    MonoSingleton<UIManager>.Instance.CloseAll();
                    break;
                default:
                    var pie = new GameObject("bake").AddComponent<EventBakeBody>();
                    EventPanel.clas = eventclas.bake;
                    EventPanel.eventbase = pie;
                    MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.EventPanel);
                    var money = save.Money;
                    ((EventPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.EventPanel)!).TouchNO();
                    Assert.Equal(money + EventBakePanel.SaleMoney, save.Money);
                    Assert.False(pie.IsAlive(), "the sold pie is still in the park");
                    Pies++;
                    MonoSingleton<UIManager>.Instance.CloseAll();
                    break;
            }
        }

        /// <summary>Taps the airship's last coin while it lies in the park; returns what the tap will pay in the next frame.</summary>
        public long TapAirshipCoins()
        {
            if (AirshipController.air?.money is not { } coin || !coin.IsAlive() || !coin.GameObject.ActiveInHierarchy) return 0;
            if (coin._parentVisible is not { } holder || !holder.IsAlive()) return 0;
            var lying = MoneyCtrl.ActiveCoinCount(holder);
            coin.StartCoroutine(coin.GetMoney());
            AirshipController.air.money = null;
            Taps++;
            TapPaid += (long)coin._moneyCount * lying;
            return (long)coin._moneyCount * lying;
        }

        public void AssertAllRan()
        {
            // Every three-bus offer sends its three, one after another, however long the road stays taken.
            Assert.Equal(3 * Offers, Runs - runsBefore);
            Assert.True(Flights >= 3 && Taps > 0, $"{Flights} flights, {Taps} coin taps");
            Assert.True(Sales >= 2, $"the merchant bought {Sales} animals");
            Assert.True(Pies >= 2, $"{Pies} pies sold");
        }
    }
}
