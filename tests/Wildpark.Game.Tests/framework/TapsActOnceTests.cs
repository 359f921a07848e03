using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Taps as an impatient player makes them, through the real pointer routing: a panel of the park opened
/// through its own door, then taps on whatever buttons the open and closing panels show at that moment,
/// or on the spot tapped last, each after 0 to 10 frames. Whatever the sequence, the books change only
/// by what the tapped actions cost or pay, each action acts at most once per opening of its panel, and
/// no panel stands on the stack twice.
/// </summary>
public class TapsActOnceTests
{
    /// <summary>One tap: the button <c>Pick</c> of those shown (modulo their number), or the last spot again; then <c>Gap</c> frames.</summary>
    public sealed record Tap(int Pick, bool Again, int Gap);

    /// <summary>The panel opened first, whether the free uses (build, bus, worker) are left, and the taps.</summary>
    public sealed record Case(int Door, bool Free, Tap[] Taps);

    const int StartMoney = 1_000_000;

    // Buttons that sell one step per tap by design: each tap may act, but only once.
    static readonly HashSet<string> EveryTapActs = ["SkillItem.btn_LevelUp"];

    static UIManager Panels => MonoSingleton<UIManager>.Instance;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    static readonly (string name, Action<GameHarness> open)[] Doors =
    [
        ("the sign of open pavilion 1", g => g.Host.Tap(LevelPanelScenario.SignOnScreen(0))),
        ("the sign of locked pavilion 2", g => g.Host.Tap(LevelPanelScenario.SignOnScreen(1))),
        ("an empty plot", _ => Scene2DManager.Instance!._shopHouseList.First(p => SaveData.Instance.List_SceneShopRecode[p.SceneShopID] == 0).touch()),
        ("the bus button", g => g.Host.Tap(g.CentreOf(g.Hud.StagePanel!.btn_Bus!.GameObject))),
        ("the worker button", g => g.Host.Tap(g.CentreOf(g.Hud.StagePanel!.btn_Worker!.GameObject))),
        ("the skill button", g => g.Host.Tap(g.CentreOf(g.Hud.btn_LevelUp!.GameObject))),
        ("a park animal", _ => Scene2DManager.Instance!._houseparent!.GetChild(0).GetComponent<HouseCtrl>()!.ctrlList.First(a => a.IsAlive()).touch()),
        ("the catch of a won hunt", _ =>
        {
            // As a hunt won from pavilion 1 leaves it.
            Manager._selectHouseID = 0;
            Manager._AnimalNames.AddRange(["Deer", "Bear"]);
            Panels.PushPanel(UIPanelType.DinosaurChoosePanel);
        }),
        ("the merchant", _ =>
        {
            MonoSingleton<StagePanelLeftLine>.Instance.busine!.busine_isnew = true;
            Panels.PushPanel(UIPanelType.BusinessmanPanel);
        }),
        ("the pie", _ =>
        {
            EventPanel.clas = eventclas.bake;
            Panels.PushPanel(UIPanelType.EventPanel);
        }),
        ("the rating", _ => Panels.PushPanel(UIPanelType.RatePanel)),
        ("the online earnings", _ => Panels.PushPanel(UIPanelType.OnlineRevenuePanel)),
        ("the store button", g => g.Host.Tap(g.CentreOf(g.Hud.btn_Shop!.GameObject))),
        ("the trophies", _ => Panels.PushPanel(UIPanelType.TrophyPanel)),
        ("the lucky wheel", _ => Panels.PushPanel(UIPanelType.LuckyWheelPanel)),
        ("the turntable", _ => Panels.PushPanel(UIPanelType.TurntablePanel)),
        ("the airship", _ => Panels.PushPanel(UIPanelType.AirshipPanel)),
        ("the three buses", _ => Panels.PushPanel(UIPanelType.BusThreePanel)),
        ("the empty speed-up meter", _ => Panels.PushPanel(UIPanelType.ReviveSpeedUpPanel)),
        ("the trophy refill", _ => Panels.PushPanel(UIPanelType.RefreshTrophyPanel)),
        ("the airdrop", _ => Panels.PushPanel(UIPanelType.RookiePanel)),
        ("the first-purchase gift", _ => Panels.PushPanel(UIPanelType.FirstPurchasePanel)),
        ("the settings", _ => Panels.PushPanel(UIPanelType.SettingPanel)),
        ("the ranking", _ => Panels.PushPanel(UIPanelType.RankPanel)),
        ("the player's card", _ => Panels.PushPanel(UIPanelType.PlayerInfoPanel)),
        ("the animal book", _ => Panels.PushPanel(UIPanelType.HookPanel)),
        ("the weapons", _ => Panels.PushPanel(UIPanelType.WeaponPanel)),
    ];

    static readonly Gen<Case> Cases = Gen.Select(
        Gen.Int[0, Doors.Length - 1],
        Gen.Bool,
        Gen.Select(Gen.Int[0, 99], Gen.Int[0, 2], Gen.Int[0, 10], (pick, again, gap) => new Tap(pick, again == 0, gap)).Array[1, 10],
        (door, free, taps) => new Case(door, free, taps));

    static readonly ConditionalWeakTable<Case, string> Traces = [];

    [Fact]
    public void Whatever_the_taps_each_action_acts_once_per_opening_and_charges_its_price()
    {
        Property.Check(nameof(TapsActOnceTests), Cases, Play, iter: 40, print: c => Traces.TryGetValue(c, out var t) ? t : Describe(c), shrinkIter: 150);
    }

    [Fact]
    public void A_tap_on_a_panel_that_is_closing_reaches_nothing_behind_it_until_the_close_has_played_out()
    {
        using var game = new GameHarness();
        game.Host.Tap(LevelPanelScenario.SignOnScreen(1));
        game.Advance(0.5f);
        var unlock = Panels.GetUI(UIPanelType.HouseShopPanel)!;
        var levels = () => Panels.GetUI(UIPanelType.LevelPanel) is { } list && Stacked().Contains(list);

        game.Host.Tap(game.CentreOf(((HouseShopPanel)unlock).btn_Close!.GameObject));
        game.Host.Tap(LevelPanelScenario.SignOnScreen(0));
        game.Advance(0.5f);
        Assert.False(levels(), "a tap on the shrinking panel reached the sign behind it");

        game.Host.Tap(LevelPanelScenario.SignOnScreen(0));
        game.Advance(0.5f);
        Assert.True(levels(), "the sign did not answer once the panel had gone");
    }

    static string Describe(Case c) =>
        Doors[c.Door].name + (c.Free ? ", free uses left" : "") + ": " + string.Join(", ", c.Taps.Select(t => (t.Again ? "again" : "#" + t.Pick) + "+" + t.Gap));

    static void Play(Case c)
    {
        using var game = new GameHarness(beforeBoot: () => WriteSave(c.Free));
        Quieten();
        var trace = new StringBuilder(Doors[c.Door].name + (c.Free ? ", free uses left" : ""));
        Traces.AddOrUpdate(c, trace.ToString());
        var openings = new Dictionary<UIBase, int>();
        Seen.Clear();
        var acted = new Dictionary<(Component?, int, string), int>();
        Doors[c.Door].open(game);
        Settle(game, 20, openings);
        Vector2? last = null;
        foreach (var tap in c.Taps)
        {
            // Taps go on while the curtain falls on a started hunt, and end once the hunt's scene is in.
            if (SceneManager.ActiveScene?.Name != StagePanel.ParkScene) break;
            var spots = Spots();
            if (spots.Count == 0) break;
            var point = tap.Again && last is { } again ? again : spots[tap.Pick % spots.Count].point;
            last = point;
            var (button, owner) = Under(point);
            // What a tap acts for: its panel, or the store's own confirmation, which is no panel.
            var panel = (Component?)button?.GetComponentInParent<UIBase>() ?? button?.GetComponentInParent<StoreDialog>();
            var opening = panel is UIBase stacked ? openings.GetValueOrDefault(stacked) : 0;
            var expected = owner is null ? 0 : MoneyFor(owner, button!);
            var before = Books.Now();
            game.Host.Tap(point);
            Settle(game, tap.Gap, openings);
            var after = Books.Now();
            var changed = before.Diff(after);
            trace.Append(", ").Append(owner ?? Name(button) ?? "nothing").Append(tap.Again ? " again" : "").Append(" +").Append(tap.Gap);
            if (changed.Length > 0) trace.Append(" [").Append(string.Join(" ", changed)).Append(']');
            Traces.AddOrUpdate(c, trace.ToString());
            AssertOnceOnTheStack(trace);
            if (changed.Length == 0) continue;
            Assert.True(owner is not null, $"a tap on {Name(button) ?? "nothing"} changed {string.Join(" ", changed)}: {trace}");
            Assert.True(expected is null || after.Money - before.Money == expected, $"{owner} moved the money by {after.Money - before.Money}, not {expected}: {trace}");
            // Keyed by the kind of button, not the row: every row's start is one way out of the same list.
            var key = (panel, opening, EveryTapActs.Contains(owner!) ? owner + "#" + acted.Count : owner!);
            acted[key] = acted.GetValueOrDefault(key) + 1;
            Assert.True(acted[key] == 1, $"{owner} acted twice in one opening of {panel?.GameObject.Name ?? "its dialog"}: {trace}");
        }
        if (Manager.gameState == GameState.Battle)
        {
            // A started hunt: the load runs to its end, and a second one would push a second battle screen.
            Assert.True(game.Host.StepUntil(() => WaveManager._instance.IsAlive() && BattlePanel.Instance is { IsOpen: true }, 8f), "the hunt never began: " + trace);
            game.Advance(2f);
            AssertOnceOnTheStack(trace);
        }
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>Steps frame by frame, counting an opening of a panel each time it comes onto the stack.</summary>
    static void Settle(GameHarness game, int frames, Dictionary<UIBase, int> openings)
    {
        for (var i = 0; i <= frames; i++)
        {
            var now = Stacked();
            foreach (var panel in now.Distinct())
                if (!Seen.Contains(panel)) openings[panel] = openings.GetValueOrDefault(panel) + 1;
            Seen.Clear();
            Seen.UnionWith(now);
            if (i < frames) game.Host.Step();
        }
    }

    static readonly HashSet<UIBase> Seen = [];

    static readonly FieldInfo StackField = typeof(UIManager).GetField("panelStack", BindingFlags.NonPublic | BindingFlags.Instance)!;

    static List<UIBase> Stacked() => [.. (Stack<UIBase>)StackField.GetValue(Panels)!];

    static IEnumerable<UIBase> AllPanels() =>
        Enum.GetValues<UIPanelType>().Where(t => t != UIPanelType.TipsPanel).Select(t => Panels.GetUI(t)).OfType<UIBase>();

    static void AssertOnceOnTheStack(StringBuilder trace)
    {
        var stacked = Stacked();
        Assert.True(stacked.Distinct().Count() == stacked.Count, $"the stack holds {string.Join(", ", stacked.Select(p => p.GameObject.Name))}: {trace}");
    }

    /// <summary>
    /// What a player can tap now: every button of every panel on screen, open or closing, and each
    /// panel's backdrop beside its window, in the order of the hierarchy.
    /// </summary>
    static List<(Vector2 point, string what)> Spots()
    {
        var spots = new List<(Vector2, string)>();
        foreach (var panel in AllPanels().Where(p => p.GameObject.ActiveInHierarchy && p.Transform.LocalScale.X > 0f))
        {
            if (panel.Transform.ChildCount > 0 && panel.Transform.GetChild(0) is RectTransform backdrop)
            {
                var b = backdrop.ScreenBounds;
                spots.Add((new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.03f), panel.GameObject.Name + " backdrop"));
            }
            foreach (var button in panel.GameObject.GetComponentsInChildren<Button>())
            {
                var r = ((RectTransform)button.Transform).ScreenBounds;
                if (button.GameObject.ActiveInHierarchy && r.Width > 1f && r.Height > 1f) spots.Add((r.Center, button.GameObject.Name));
            }
        }
        foreach (var dialog in EngineObject.FindObjectsOfType<StoreDialog>())
            foreach (var button in dialog.GameObject.GetComponentsInChildren<Button>())
                spots.Add((((RectTransform)button.Transform).ScreenBounds.Center, button.GameObject.Name));
        return spots;
    }

    /// <summary>The button the routing would give a tap at the point, and the component and field that hold it.</summary>
    static (GameObject? button, string? owner) Under(Vector2 point)
    {
        var top = EventSystem.RaycastAll(point).FirstOrDefault();
        for (var t = top?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is not { } button) continue;
            for (var up = t; up is not null; up = up.Parent)
                foreach (var c in up.GameObject.GetComponents<Component>())
                    foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                        if (f.FieldType == typeof(Button) && f.GetValue(c) == button) return (t.GameObject, c.GetType().Name + "." + f.Name);
            return (t.GameObject, null);
        }
        return (null, null);
    }

    static string? Name(GameObject? go) => go?.Name;

    /// <summary>What the button's action costs (negative) or pays, read off the screen before the tap.</summary>
    static int? MoneyFor(string owner, GameObject button)
    {
        var hud = MonoSingleton<UIController>.Instance;
        T Holder<T>() where T : Component => button.GetComponentInParent<T>()!;
        var money = SaveData.Instance.Money;
        int Price(int price) => money >= price ? -price : 0;
        return owner switch
        {
            "HouseShopPanel.btn_AD" => Price(Holder<HouseShopPanel>().moneyCount),
            "SceneShopUIItem.btn_Buy" => Price(Holder<SceneShopUIItem>()._thisShopData!.Money),
            "HouseLevelItem.btn_Start" => Price(Holder<HouseLevelItem>().levelMoney),
            "SkillItem.btn_LevelUp" => Holder<SkillItem>() is { _skillData: { } data } row
                ? Price(SkillItem.Price(data, SaveData.Instance.List_SkillLevel.GetValueOrDefault((int)data.SkillType)))
                : 0,
            "DinosaurPanel.btn_Sell" => Holder<DinosaurPanel>()._currentMoney,
            "BusinessmanPanel.but_yes" => Holder<BusinessmanPanel>().enemdata is { } animal ? BusinessmanPanel.Price(animal) : 0,
            "EventPanel.no" => EventBakePanel.SaleMoney,
            "RatePanel.btn_Get" => RatePanel.Reward,
            "OnlineRevenuePanel.btn_No" => Manager.OnlineRevenue,
            "WeaponItem.btn_Buy" => Holder<WeaponItem>() is { weaponData: { } gun } item && !SaveData.Instance.List_WeaponGot.Contains(item.ID) ? Price(gun.money) : 0,
            "GoldItem.btn_Buy" => Holder<GoldItem>().purchaseID == GoldItem.DailyGiftOffer ? GoldItem.DailyGift : 0,
            // A claim's pay is the trophy's own; a trophy not won pays nothing.
            "TrophyItem.button_AddMoney" => TrophyPanel.Owned(Holder<TrophyItem>().ID) ? null : 0,
            // The pack the dialog confirms pays what the store grants for it, a frame later.
            "StoreDialog.btn_Buy" => null,
            _ => 0,
        };
    }

    /// <summary>A park where only taps move money: no visitor walks, so no shop or coin pays on its own.</summary>
    static void Quieten()
    {
        Scene2DManager.Instance!.StopAllCoroutines();
        foreach (var visitor in EngineObject.FindObjectsOfType<LitManController>()) visitor.GameObject.SetActive(false);
    }

    static void WriteSave(bool free)
    {
        GameSettings.RegisterDefaults();
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        var state = SaveData.FirstRun(StartMoney);
        state.guide = NewUserGuide.Finished;
        state.RatedGame = true;
        state.shopaddspeedfree = free ? 1 : 0;
        state.busfree = free;
        state.wakerfree = free;
        state.Dic_AnimalNamesByHouse[0] = ["Fox", "Deer"];
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, state);
    }

    /// <summary>What a tap may spend or grant: money, stars, the free uses, builds, unlocks, hires, animals, rests and skills.</summary>
    sealed record Books(int Money, int Stars, bool BusFree, bool WorkerFree, int FreeBuilds, string Builds, string Unlocked, int Workers, string Animals, string Rests, string Skills, string Weapons)
    {
        public static Books Now()
        {
            var s = SaveData.Instance;
            return new Books(
                s.Money,
                SaveData2.Instance.List_LevelStarCount.Values.Sum(),
                s.busfree,
                s.wakerfree,
                s.shopaddspeedfree,
                string.Join(",", s.List_SceneShopRecode.Zip(s.List_SceneShopBuildStartTime, (id, start) => id + "@" + start.Ticks)),
                string.Join(",", s.List_HouseUnlock),
                s.WorkerNumber,
                string.Join(";", s.Dic_AnimalNamesByHouse.OrderBy(e => e.Key).Select(e => string.Join(",", e.Value))),
                string.Join(",", s.leverTimeList ?? []),
                string.Join(",", s.List_SkillLevel.OrderBy(e => e.Key).Select(e => e.Key + ":" + e.Value)),
                string.Join(",", s.List_WeaponGot));
        }

        public string[] Diff(Books after) =>
        [
            .. typeof(Books).GetProperties().Where(p => p.Name != "EqualityContract" && !Equals(p.GetValue(this), p.GetValue(after))).Select(p => p.Name),
        ];
    }
}
