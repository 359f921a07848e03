using Wildpark.Engine;

namespace Wildpark.Game.Tests.Soak;

/// <summary>
/// Two hours of park time at time scale 20 with a shop on every plot, occupied houses and 30 workers.
/// Frame by frame the money may only grow by what the rules pay: the workers' collected coins, paid the
/// frame after their pick-up, and the shops' takings as their logs record them. No coin may lie at a
/// spot while a worker carries it, none may be carried by two workers, and nothing may be logged as an error.
/// </summary>
[Trait("Category", "Soak")]
public class ParkEconomySoakTests
{
    const float GameSeconds = 2 * 60 * 60;
    const float Scale = 20f;
    const int Workers = 30;

    static readonly string[] Animals = ["Deer", "Wolf", "Bear", "Lion", "Rabbit"];

    sealed class Ledger
    {
        readonly Dictionary<SceneShopItem, shopdatamodel?> lastEntry = [];

        /// <summary>The takings every plot logged since the last call.</summary>
        public long ShopTakings(IEnumerable<SceneShopItem> plots)
        {
            var sum = 0L;
            foreach (var plot in plots)
            {
                lastEntry.TryGetValue(plot, out var last);
                // A log emptied by age and started again holds only new entries.
                var from = last is null ? plot.ShopListHead : last.next ?? (plot.ShopListLast != last ? plot.ShopListHead : null);
                for (var e = from; e is not null; e = e.next) sum += (long)e.addmoney;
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
        var spots = park.Manager._houseVisibleList.Select(g => g.Transform).ToList();
        var start = Time.Elapsed;
        var (frames, workerPaid, shopPaid) = (0L, 0L, 0L);
        Time.TimeScale = Scale;
        while (Time.Elapsed - start < GameSeconds)
        {
            var money = (long)save.Money;
            var collected = workers.Sum(w => (long)w._totalMoneyCount);
            park.Game.Host.Step();
            frames++;
            var shops = ledger.ShopTakings(plots);
            var gained = save.Money - money;
            Assert.True(gained == collected + shops, $"frame {frames} at {Time.Elapsed - start:0}s: money grew by {gained}, the workers carried {collected} and the shops took {shops}");
            workerPaid += collected;
            shopPaid += shops;

            var carried = workers.SelectMany(w => w._pickMoneyList).ToList();
            Assert.True(carried.Distinct().Count() == carried.Count, $"frame {frames}: a coin is carried by two workers");
            Assert.True(carried.All(c => spots.All(s => c.Transform.Parent != s)), $"frame {frames}: a carried coin still lies at its spot");
            if (frames % 500 == 0) Assert.True(park.Game.Host.Errors.Count == 0, string.Join(" | ", park.Game.Host.Errors.Select(e => e.Message)));
        }
        Time.TimeScale = 1f;

        Assert.Empty(park.Game.Host.Errors.Select(e => e.Message));
        Assert.True(workerPaid > 0, "the workers collected nothing");
        Assert.True(shopPaid > 0, "the shops took nothing");
        Assert.Equal(Workers, workers.Count(w => w.GameObject.ActiveInHierarchy && w._isInPark));
    }
}
