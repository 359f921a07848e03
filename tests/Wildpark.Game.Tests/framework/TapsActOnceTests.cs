using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Taps as an impatient player makes them, through the real pointer routing: a door of the park opened
/// first, then taps on whatever is there to tap at that moment (the buttons of the panels open or
/// closing, their backdrops, the HUD's buttons, and the park's signs, plots, animals and coins) or on the
/// spot tapped last, each after 0 to 0.6 s, at any frame of a fade into a hunt or back. Whatever the
/// sequence, the books change only by what the tapped actions cost or pay, each action acts at most
/// once per opening of its panel, no panel stands on the stack twice, a hunt is charged one fee and
/// begins with its battle screen alone, and nothing of the park answers while the hunt loads; back in
/// the park no gun and no hunt camera is left and the park looks as it did at boot.
/// </summary>
public class TapsActOnceTests
{
    /// <summary>
    /// One tap: the spot <c>Pick</c> of those there (modulo their number), or the last spot again; on a
    /// panel's button perhaps a bouncing one, which clicks twice before the next frame; then <c>Gap</c> frames.
    /// </summary>
    public sealed record Tap(int Pick, bool Again, bool Bounce, int Gap);

    /// <summary>The door opened first, whether the free uses (build, bus, worker) are left, and the taps.</summary>
    public sealed record Case(int Door, bool Free, Tap[] Taps);

    /// <summary>Up to 0.6 s between two taps, at 0.02 s a frame.</summary>
    const int MaxGap = 30;

    /// <summary>Each door is seen this many times in CI.</summary>
    const int CasesPerDoor = 4;

    const int StartMoney = 1_000_000;

    // Buttons that sell one step per tap by design: each tap may act, but only once.
    static readonly HashSet<string> EveryTapActs = ["SkillItem.btn_LevelUp"];

    static UIManager Panels => MonoSingleton<UIManager>.Instance;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    // Each door, how it is opened, and what it is there for: the panel it opens, once, or what it starts.
    static readonly (string name, Action<GameHarness> open, Func<Run, string?> did)[] Doors =
    [
        ("level 1's GO", g => TapGo(g, 1), run => Manager.gameState == GameState.Battle && run.MoneyAtStart - SaveData.Instance.Money == MyData.GetSceneDataByID(1).StartMoney
            ? null
            : $"the hunt did not begin for its one fee: {Manager.gameState}, {run.MoneyAtStart - SaveData.Instance.Money} paid"),
        ("the way back from a hunt", g =>
        {
            TapGo(g, 1);
            Assert.True(g.Host.StepUntil(HuntIsUp, 8f), "the hunt never began");
            g.Host.Tap(g.CentreOf(BattlePanel.Instance!.btn_Back!.GameObject));
        }, _ => StagePanel.Instanct!.IsLoading && !Stacked().Contains(BattlePanel.Instance!) ? null : "the back arrow did not take the hunt back to the park"),
        ("the sign of open pavilion 1", g => g.Host.Tap(LevelPanelScenario.SignOnScreen(0)), Shows(UIPanelType.LevelPanel)),
        ("the sign of locked pavilion 2", g => g.Host.Tap(LevelPanelScenario.SignOnScreen(1)), Shows(UIPanelType.HouseShopPanel)),
        ("an empty plot", _ => Scene2DManager.Instance!._shopHouseList.First(p => SaveData.Instance.List_SceneShopRecode[p.SceneShopID] == 0).touch(), Shows(UIPanelType.SceneShopPanel)),
        ("the bus button", g => g.Host.Tap(g.CentreOf(g.Hud.StagePanel!.btn_Bus!.GameObject)), Shows(UIPanelType.BusPanel)),
        ("the worker button", g => g.Host.Tap(g.CentreOf(g.Hud.StagePanel!.btn_Worker!.GameObject)), Shows(UIPanelType.WorkManPanel)),
        ("the skill button", g => g.Host.Tap(g.CentreOf(g.Hud.btn_LevelUp!.GameObject)), Shows(UIPanelType.SkillUpPanel)),
        ("a park animal", _ => Scene2DManager.Instance!._houseparent!.GetChild(0).GetComponent<HouseCtrl>()!.ctrlList.First(a => a.IsAlive()).touch(), Shows(UIPanelType.DinosaurPanel)),
        ("the catch of a won hunt", _ =>
        {
            // As a hunt won from pavilion 1 leaves it.
            Manager._selectHouseID = 0;
            Manager._AnimalNames.AddRange(["Deer", "Bear"]);
            Panels.PushPanel(UIPanelType.DinosaurChoosePanel);
        }, Shows(UIPanelType.DinosaurChoosePanel)),
        ("the merchant", _ =>
        {
            MonoSingleton<StagePanelLeftLine>.Instance.busine!.busine_isnew = true;
            Panels.PushPanel(UIPanelType.BusinessmanPanel);
        }, Shows(UIPanelType.BusinessmanPanel)),
        ("the pie", _ =>
        {
            EventPanel.clas = eventclas.bake;
            Panels.PushPanel(UIPanelType.EventPanel);
        }, Shows(UIPanelType.EventPanel)),
        ("the rating", _ => Panels.PushPanel(UIPanelType.RatePanel), Shows(UIPanelType.RatePanel)),
        ("the online earnings", _ => Panels.PushPanel(UIPanelType.OnlineRevenuePanel), Shows(UIPanelType.OnlineRevenuePanel)),
        ("the store button", g => g.Host.Tap(g.CentreOf(g.Hud.btn_Shop!.GameObject)), Shows(UIPanelType.ShopPanel)),
        ("the trophies", _ => Panels.PushPanel(UIPanelType.TrophyPanel), Shows(UIPanelType.TrophyPanel)),
        ("the lucky wheel", _ => Panels.PushPanel(UIPanelType.LuckyWheelPanel), Shows(UIPanelType.LuckyWheelPanel)),
        ("the turntable", _ => Panels.PushPanel(UIPanelType.TurntablePanel), Shows(UIPanelType.TurntablePanel)),
        ("the airship", _ => Panels.PushPanel(UIPanelType.AirshipPanel), Shows(UIPanelType.AirshipPanel)),
        ("the three buses", _ => Panels.PushPanel(UIPanelType.BusThreePanel), Shows(UIPanelType.BusThreePanel)),
        ("the empty speed-up meter", _ => Panels.PushPanel(UIPanelType.ReviveSpeedUpPanel), Shows(UIPanelType.ReviveSpeedUpPanel)),
        ("the trophy refill", _ => Panels.PushPanel(UIPanelType.RefreshTrophyPanel), Shows(UIPanelType.RefreshTrophyPanel)),
        ("the airdrop", _ => Panels.PushPanel(UIPanelType.RookiePanel), Shows(UIPanelType.RookiePanel)),
        ("the first-purchase gift", _ => Panels.PushPanel(UIPanelType.FirstPurchasePanel), Shows(UIPanelType.FirstPurchasePanel)),
        ("the settings", _ => Panels.PushPanel(UIPanelType.SettingPanel), Shows(UIPanelType.SettingPanel)),
        ("the ranking", _ => Panels.PushPanel(UIPanelType.RankPanel), Shows(UIPanelType.RankPanel)),
        ("the player's card", _ => Panels.PushPanel(UIPanelType.PlayerInfoPanel), Shows(UIPanelType.PlayerInfoPanel)),
        ("the animal book", _ => Panels.PushPanel(UIPanelType.HookPanel), Shows(UIPanelType.HookPanel)),
        ("the weapons", _ => Panels.PushPanel(UIPanelType.WeaponPanel), Shows(UIPanelType.WeaponPanel)),
    ];

    /// <summary>The door opened its panel: on the stack, shown, and opened once.</summary>
    static Func<Run, string?> Shows(UIPanelType type) => run =>
        Panels.GetUI(type) is { } panel && Stacked().Count(p => p == panel) == 1 && panel.Transform.LocalScale.X > 0f && run.Openings.GetValueOrDefault(panel) == 1
            ? null
            : $"{type} was not opened once";

    /// <summary>Opens pavilion 1's list and taps the start of the level, as a player does.</summary>
    static void TapGo(GameHarness game, int level)
    {
        game.Host.Tap(LevelPanelScenario.SignOnScreen(0));
        game.Advance(0.5f);
        var row = LevelPanel.Instance!.leverlist.First(r => r._levelID == level && r.GameObject.ActiveInHierarchy);
        game.Host.Tap(game.CentreOf(row.btn_Start!.GameObject));
    }

    static Gen<Case> CasesOf(Gen<int> doors) => Gen.Select(
        doors,
        Gen.Bool,
        Gen.Select(Gen.Int[0, 99], Gen.Int[0, 2], Gen.Int[0, 3], Gen.Int[0, MaxGap], (pick, again, bounce, gap) => new Tap(pick, again == 0, bounce == 0, gap)).Array[1, 10],
        (door, free, taps) => new Case(door, free, taps));

    static readonly ConditionalWeakTable<Case, string> Traces = [];

    public static TheoryData<int> DoorNumbers => [.. Enumerable.Range(0, Doors.Length)];

    // Each door its own cases, so every door is seen several times whatever the draws; by hand
    // (WILDPARK_PROPERTY_ITER) each door runs that many random cases.
    [Theory]
    [MemberData(nameof(DoorNumbers))]
    public void Whatever_the_taps_each_action_acts_once_per_opening_and_charges_its_price(int door)
    {
        Property.Check(nameof(TapsActOnceTests) + "#" + door, CasesOf(Gen.Const(door)), Play, iter: CasesPerDoor,
            print: c => Traces.TryGetValue(c, out var t) ? t : Describe(c), shrinkIter: 150);
    }

    [Fact]
    public void A_tap_on_a_panel_that_is_closing_reaches_nothing_behind_it_until_the_close_has_played_out()
    {
        using var game = new GameHarness();
        game.Host.Tap(LevelPanelScenario.SignOnScreen(1));
        game.Advance(0.5f);
        var unlock = Panels.GetUI(UIPanelType.HouseShopPanel)!;

        // A sign beside the window, under the dim alone: the window is a board of its own.
        var dim = unlock.Transform.GetChild(0).GameObject;
        var sign = Enumerable.Range(0, SaveData.HouseCount).Select(LevelPanelScenario.SignOnScreen)
            .First(p => EventSystem.RaycastAll(p).FirstOrDefault() == dim);
        game.Host.Tap(game.CentreOf(((HouseShopPanel)unlock).btn_Close!.GameObject));
        game.Host.Tap(sign);
        game.Advance(0.5f);
        Assert.True(Stacked().Count == 0, "a tap on the shrinking panel reached the sign behind it");

        game.Host.Tap(sign);
        game.Advance(0.5f);
        Assert.True(Stacked().Count == 1, "the sign did not answer once the panel had gone");
    }

    /// <summary>The door, and the button of its panel that spends, pays or changes what the player owns.</summary>
    public static TheoryData<string, string> Actions => new()
    {
        { "the sign of locked pavilion 2", "HouseShopPanel.btn_AD" },
        { "an empty plot", "SceneShopUIItem.btn_Buy" },
        { "a park animal", "DinosaurPanel.btn_Sell" },
        { "the catch of a won hunt", "DinosaurChoosePanel.btn_Sell" },
        { "the sign of open pavilion 1", "HouseLevelItem.btn_Start" },
    };

    // A bouncing button clicks twice before the closing sheet can go up: the action acts once all the same.
    [Theory]
    [MemberData(nameof(Actions))]
    public void A_bouncing_button_acts_once(string door, string action)
    {
        using var game = new GameHarness(beforeBoot: () => WriteSave(free: false));
        Quieten();
        Doors.Single(d => d.name == door).open(game);
        game.Advance(Input.DoubleClickTime + 0.1f);
        var (point, owner) = Spots().Select(s => (s.point, Under(s.point).owner)).First(s => s.owner == action);
        var (button, _, _) = Under(point);
        var expected = MoneyFor(owner!, button);
        var before = Books.Now();
        ClickTwice(game, point);
        game.Advance(0.5f);
        var after = Books.Now();
        Assert.Equal(expected ?? after.Money - before.Money, after.Money - before.Money);
        Assert.True(before.Unlocked.Count(c => c == 'T') + 1 >= after.Unlocked.Count(c => c == 'T'), $"{action} unlocked twice");
        Assert.True(before.Animals.Split(',', ';').Length + 1 >= after.Animals.Split(',', ';').Length, $"{action} added two animals");
        Assert.Empty(game.Host.Errors);
    }

    static string Describe(Case c) =>
        Doors[c.Door].name + (c.Free ? ", free uses left" : "") + ": " + string.Join(", ", c.Taps.Select(t => (t.Again ? "again" : "#" + t.Pick) + (t.Bounce ? " bouncing" : "") + "+" + t.Gap));

    static void Play(Case c)
    {
        using var game = new GameHarness(beforeBoot: () => WriteSave(c.Free));
        var run = new Run(game, Doors[c.Door].name + (c.Free ? ", free uses left" : ""));
        Traces.AddOrUpdate(c, run.Trace.ToString());
        var acted = new Dictionary<(Component?, int, string), int>();
        Doors[c.Door].open(game);
        run.Settle(c.Door <= 1 ? 0 : 20);
        var missed = Doors[c.Door].did(run);
        Assert.True(missed is null, $"{missed}: {run.Trace}");
        Vector2? last = null;
        foreach (var tap in c.Taps)
        {
            var spots = Spots();
            if (spots.Count == 0) break;
            var point = tap.Again && last is { } again ? again : spots[tap.Pick % spots.Count].point;
            last = point;
            var (button, owner, target) = Under(point);
            // What a tap acts for: its panel, or the store's own confirmation, which is no panel.
            var panel = (Component?)button?.GetComponentInParent<UIBase>() ?? button?.GetComponentInParent<StoreDialog>();
            var opening = panel is UIBase stacked ? run.Openings.GetValueOrDefault(stacked) : 0;
            // The actions a panel acts once for are what a bounce tries twice.
            var bounced = tap.Bounce && panel is UIBase and not StagePanel;
            var expected = owner is null ? 0 : bounced && EveryTapActs.Contains(owner) ? null : MoneyFor(owner, button);
            var before = Books.Now();
            var closing = ClosingUnder(point);
            var stackedBefore = Stacked();
            if (bounced) ClickTwice(game, point);
            else game.Host.Tap(point);
            // A tap on a panel whose close is still playing out reaches neither its buttons nor the park behind it.
            Assert.True(closing is null || Stacked().All(stackedBefore.Contains), $"a tap on the closing {closing?.GameObject.Name} opened {string.Join(", ", Stacked().Except(stackedBefore).Select(p => p.GameObject.Name))}: {run.Trace}");
            run.Settle(tap.Gap);
            var after = Books.Now();
            var changed = before.Diff(after);
            var trace = run.Trace;
            trace.Append(", ").Append(owner ?? Name(button) ?? "nothing").Append(tap.Again ? " again" : "").Append(bounced ? " bouncing" : "").Append(" +").Append(tap.Gap);
            if (changed.Length > 0) trace.Append(" [").Append(string.Join(" ", changed)).Append(']');
            Traces.AddOrUpdate(c, trace.ToString());
            if (changed.Length == 0) continue;
            Assert.True(owner is not null, $"a tap on {Name(button) ?? "nothing"} changed {string.Join(" ", changed)}: {trace}");
            Assert.True(expected is null || after.Money - before.Money == expected, $"{owner} moved the money by {after.Money - before.Money}, not {expected}: {trace}");
            // Keyed by the kind of button, not the row: every row's start is one way out of the same list.
            // A thing of the park acts for itself.
            var key = (panel, opening, EveryTapActs.Contains(owner!) ? owner + "#" + acted.Count : owner + target);
            acted[key] = acted.GetValueOrDefault(key) + 1;
            Assert.True(acted[key] == 1, $"{owner} acted twice in one opening of {panel?.GameObject.Name ?? "its dialog"}: {trace}");
        }
        run.Finish();
        Traces.AddOrUpdate(c, run.Trace.ToString());
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>
    /// A bouncing button: the press and release go through the routing as a tap's, and the click the
    /// release sends reaches the button's handlers twice before the next frame.
    /// </summary>
    static void ClickTwice(GameHarness game, Vector2 point)
    {
        var handlers = Ancestors(EventSystem.RaycastAll(point).FirstOrDefault()?.Transform)
            .Select(t => t.GameObject.GetComponents<Component>().OfType<IPointerClickHandler>().ToArray())
            .FirstOrDefault(h => h.Length > 0) ?? [];
        game.Host.Tap(point);
        foreach (var handler in handlers) handler.OnPointerClick(new PointerEventData());
    }

    /// <summary>The panel under the point whose close is still playing out, if any.</summary>
    static UIBase? ClosingUnder(Vector2 point) =>
        EventSystem.RaycastAll(point).FirstOrDefault()?.GetComponentInParent<UIBase>() is { canchange: false } panel && !Stacked().Contains(panel) ? panel : null;

    static bool HuntIsUp() => WaveManager._instance.IsAlive() && BattlePanel.Instance is { IsOpen: true } && !StagePanel.Instanct!.IsLoading;

    static bool ParkIsBack() =>
        SceneManager.ActiveScene?.Name == StagePanel.ParkScene && Scene2DManager.Instance.IsAlive() && !StagePanel.Instanct!.IsLoading && Manager.gameState == GameState.Menu;

    /// <summary>
    /// One case as it plays: every frame it counts the openings of the panels and the fees charged,
    /// keeps the park quiet, and checks what a player relies on while a scene changes.
    /// </summary>
    sealed class Run
    {
        readonly GameHarness game;
        readonly string bootLook = ParkLookAfterHuntTests.Look();
        readonly HashSet<UIBase> seen = [];
        Scene2DManager? quietened;
        string rests = Books.Now().Rests;
        int fees, hunts;
        bool inHunt;
        List<UIBase>? stackedAtLoad;

        public readonly StringBuilder Trace;
        public readonly Dictionary<UIBase, int> Openings = [];
        /// <summary>The money before the door was opened.</summary>
        public readonly int MoneyAtStart = SaveData.Instance.Money;

        public Run(GameHarness game, string door)
        {
            this.game = game;
            Trace = new StringBuilder(door);
            Frame();
            // Coins to tap at pavilion 1's viewing point.
            var spot = Scene2DManager.Instance!._houseVisibleList[0].Transform;
            for (var i = 0; i < 2; i++) Scene2DManager.Instance.CreateMoney(spot, 10);
        }

        /// <summary>Steps the frames given, checking each.</summary>
        public void Settle(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                game.Host.Step();
                Frame();
            }
        }

        /// <summary>
        /// Ends the case as a player would: a hunt under way runs to its start and is left by its back
        /// button; then the books are settled once more, and nothing may change on its own.
        /// </summary>
        public void Finish()
        {
            if (Manager.gameState != GameState.Menu || StagePanel.Instanct!.IsLoading)
            {
                Until(() => HuntIsUp() || ParkIsBack(), 8f, "the hunt never began");
                if (HuntIsUp()) game.Host.Tap(game.CentreOf(BattlePanel.Instance!.btn_Back!.GameObject));
                Until(ParkIsBack, 8f, "the park never came back");
            }
            var before = Books.Now();
            Settle(100);
            var changed = before.Diff(Books.Now());
            Assert.True(changed.Length == 0, $"after the last tap {string.Join(" ", changed)} changed on its own: {Trace}");
        }

        void Until(Func<bool> done, float seconds, string failure)
        {
            for (var frames = (int)(seconds / 0.02f); !done(); frames--)
            {
                Assert.True(frames > 0, failure + ": " + Trace);
                Settle(1);
            }
        }

        void Frame()
        {
            var now = Stacked();
            Assert.True(now.Distinct().Count() == now.Count, $"the stack holds {Names(now)}: {Trace}");
            foreach (var panel in now.Distinct())
                if (!seen.Contains(panel)) Openings[panel] = Openings.GetValueOrDefault(panel) + 1;
            seen.Clear();
            seen.UnionWith(now);
            if (Scene2DManager.Instance is { } park && park.IsAlive() && park != quietened)
            {
                Quieten();
                quietened = park;
            }
            CountFees();
            if (Manager.gameState == GameState.Battle && !inHunt && StagePanel.Instanct!.IsLoading)
            {
                // From the GO tap until the hunt's first frame nothing of the park answers a tap.
                stackedAtLoad ??= now;
                var opened = now.Except(stackedAtLoad).ToList();
                Assert.True(opened.Count == 0, $"{Names(opened)} opened while the hunt loaded: {Trace}");
            }
            if (!inHunt && HuntIsUp()) Entered(now);
            if (inHunt && ParkIsBack()) Left();
        }

        // A hunt begins as a fresh entry does: one fee, its battle screen alone, one gun, its own camera.
        void Entered(List<UIBase> stacked)
        {
            inHunt = true;
            hunts++;
            stackedAtLoad = null;
            Trace.Append(" (hunt)");
            Assert.True(fees == hunts, $"{fees} fees for {hunts} hunts: {Trace}");
            Assert.True(stacked.Count == 1 && stacked[0] == BattlePanel.Instance, $"the hunt began under {Names(stacked)}: {Trace}");
            Assert.True(Guns() == 1, $"the hunt began with {Guns()} guns: {Trace}");
            Assert.True(BattleCamera(), "the hunt began without its camera: " + Trace);
        }

        // Back in the park nothing of the hunt is left, and the park looks as it did at boot.
        void Left()
        {
            inHunt = false;
            Trace.Append(" (park)");
            Quieten();
            Assert.True(Guns() == 0, $"{Guns()} guns were left over the park: {Trace}");
            Assert.False(BattleCamera(), "the hunt's camera was left on over the park: " + Trace);
            Assert.True(!Stacked().Contains(BattlePanel.Instance!), "the battle screen was left on the stack: " + Trace);
            Assert.True(bootLook == ParkLookAfterHuntTests.Look(), "the park came back in another look: " + Trace);
        }

        // A start stamps its level's rest: each rest pushed later is one fee charged.
        void CountFees()
        {
            var now = Books.Now().Rests;
            if (now == rests) return;
            var was = rests.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse).ToArray();
            var next = now.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse).ToArray();
            for (var i = 0; i < next.Length; i++)
                if (next[i] != 0 && (i >= was.Length || DateTime.FromBinary(next[i]) > DateTime.FromBinary(was[i]))) fees++;
            rests = now;
        }

        static int Guns() => Manager.sceneCamera is { } camera && camera.IsAlive()
            ? camera.GetComponentsInChildren<WeaponScript>(includeInactive: true).Count(w => w.IsAlive())
            : 0;

        static bool BattleCamera() => CameraNightVisionManager.Instance?._thisCamera is { Enabled: true };

        static string Names(IEnumerable<UIBase> panels) => string.Join(", ", panels.Select(p => p.GameObject.Name));
    }

    static readonly FieldInfo StackField = typeof(UIManager).GetField("panelStack", BindingFlags.NonPublic | BindingFlags.Instance)!;

    /// <summary>The panels on the stack, the top one first.</summary>
    internal static List<UIBase> Stacked() => [.. (Stack<UIBase>)StackField.GetValue(Panels)!];

    static IEnumerable<UIBase> AllPanels() =>
        Enum.GetValues<UIPanelType>().Where(t => t != UIPanelType.TipsPanel).Select(t => Panels.GetUI(t)).OfType<UIBase>();

    /// <summary>
    /// What a player can tap now: every button on screen (of the panels open or closing, the HUD's, a
    /// store dialog's), each panel's backdrop beside its window, and the park's signs, plots, animals
    /// and coins, in the order of the hierarchy.
    /// </summary>
    internal static List<(Vector2 point, string what)> Spots()
    {
        var spots = new List<(Vector2, string)>();
        foreach (var panel in AllPanels().Where(p => p.GameObject.ActiveInHierarchy && p.Transform.LocalScale.X > 0f))
        {
            if (panel.Transform.ChildCount == 0 || panel.Transform.GetChild(0) is not RectTransform backdrop) continue;
            var b = backdrop.ScreenBounds;
            spots.Add((new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.03f), panel.GameObject.Name + " backdrop"));
        }
        foreach (var button in EngineObject.FindObjectsOfType<Button>())
        {
            if (button.Transform is not RectTransform rt) continue;
            var r = rt.ScreenBounds;
            if (r.Width > 1f && r.Height > 1f && OnScreen(r.Center)) spots.Add((r.Center, button.GameObject.Name));
        }
        if (Scene2DManager.Instance is { } park && park.IsAlive() && park._scene2DCamera?.GetComponent<Camera>() is { } camera)
        {
            var things = EngineObject.FindObjectsOfType<StartBtnItem>().Cast<Component>()
                .Concat(park._shopHouseList)
                .Concat(EngineObject.FindObjectsOfType<Ani2DSceneCtrl>())
                .Concat(EngineObject.FindObjectsOfType<MoneyCtrl>());
            foreach (var thing in things)
            {
                if (thing.GetComponent<Collider>() is not { Enabled: true } press || !thing.GameObject.ActiveInHierarchy) continue;
                var p = camera.WorldToScreenPoint(press.Bounds.Center);
                var at = new Vector2(p.X, p.Y);
                if (p.Z > 0f && OnScreen(at)) spots.Add((at, thing.GameObject.Name));
            }
        }
        return spots;
    }

    static IEnumerable<Transform> Ancestors(Transform? t)
    {
        for (; t is not null; t = t.Parent) yield return t;
    }

    static bool OnScreen(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < Screen.Width && p.Y < Screen.Height;

    /// <summary>
    /// What the routing would give a tap at the point: a button, and the component and field that hold
    /// it; or, past the screen's controls, the thing of the park pressed, named by its kind and object.
    /// </summary>
    static (GameObject? button, string? owner, string target) Under(Vector2 point)
    {
        var top = EventSystem.RaycastAll(point).FirstOrDefault();
        for (var t = top?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is not { } button) continue;
            // Its holder is above it, or (for the HUD's bars) anywhere.
            var holders = Ancestors(t).SelectMany(up => up.GameObject.GetComponents<Component>()).Concat(EngineObject.FindObjectsOfType<Behaviour>());
            foreach (var c in holders)
                foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (f.FieldType == typeof(Button) && f.GetValue(c) == button) return (t.GameObject, c.GetType().Name + "." + f.Name, "");
            return (t.GameObject, null, "");
        }
        if (EventSystem.IsOverControl(point) || ColliderPointer.ColliderAt(point) is not { } press) return (null, null, "");
        for (var t = press.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponents<Component>().FirstOrDefault(c => c is IColliderPointerHandler) is { } handler)
                return (null, handler.GetType().Name, "@" + RuntimeHelpers.GetHashCode(handler));
        return (null, null, "");
    }

    static string? Name(GameObject? go) => go?.Name;

    /// <summary>What the button's action costs (negative) or pays, read off the screen before the tap.</summary>
    static int? MoneyFor(string owner, GameObject? button)
    {
        var hud = MonoSingleton<UIController>.Instance;
        T Holder<T>() where T : Component => button!.GetComponentInParent<T>()!;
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
            "TaskController.bg_ok" => TaskReward(Holder<TaskController>()),
            // A coin pays every coin lying at its spot.
            nameof(MoneyCtrl) => null,
            _ => 0,
        };
    }

    /// <summary>The reward of the task done: by the house and step of the task that comes after it.</summary>
    static int TaskReward(TaskController task)
    {
        var (house, step) = (task.id, task.house_id + 1);
        if (step > MonoSingleton<DataManager>.Instance.list_HouseData[house].LevelCount) (house, step) = (house + 1, 0);
        return house * 200 + step * 50;
    }

    /// <summary>A park where only taps move money: no visitor walks, so no shop or coin pays on its own.</summary>
    internal static void Quieten()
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
        // The first weapon, which the store would otherwise hand out on its first opening.
        state.List_WeaponGot.Add(0);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, state);
    }

    /// <summary>What a tap may spend or grant: money, stars, the free uses, builds, unlocks, hires, animals, rests and skills.</summary>
    internal sealed record Books(int Money, int Stars, bool BusFree, bool WorkerFree, int FreeBuilds, string Builds, string Unlocked, int Workers, string Animals, string Rests, string Skills, string Weapons)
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
