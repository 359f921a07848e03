using System.Numerics;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// While the tutorial points, a tap at any frame on any point of anything on screen, through the real
/// pointer routing. The lit window claims no control of the screen but the pointed one and what holds
/// it (a resting level row for its hidden start button); a tap outside the window changes nothing, and
/// a tap inside it does the pointed step once.
/// </summary>
public class TutorialTapTests
{
    /// <summary>Where a tap lands: anywhere on screen, in one of the controls there, or in the lit window.</summary>
    public enum Aim { Anywhere, Control, Window }

    /// <summary>Frames after the hand came up, then a point: at (U, V) of the screen, of control <c>Pick</c>, or of the window.</summary>
    public sealed record Case(int Step, int Wait, Aim Aim, int Pick, float U, float V);

    /// <summary>A pointing step: how a save reaches it, and what its tap must have done, read off the game before the tap.</summary>
    sealed record Pointing(string Name, Action<SaveData>? Save, Action<TutorialFixture> Reach, Func<TutorialFixture, Func<bool>> Done);

    /// <summary>Up to 1.2 s after the hand came up: through the camera's glide and a list's growing open.</summary>
    const int MaxWait = 60;

    const int CasesPerStep = 10;

    /// <summary>Frames for a tap's work to show: the closing of the list before a hunt's load.</summary>
    const int SettleFrames = 25;

    /// <summary>How near the lit window's edge a tap is neither surely in nor surely out, in pixels.</summary>
    const float Edge = 1.5f;

    static NewUserGuide Guide => TutorialFixture.Guide!;

    static HouseLevelItem Row0 => LevelPanel.Instance!.leverlist[0];

    static int Level1 => MonoSingleton<DataManager>.Instance.list_HouseData[0].LevelStartIndex;

    static readonly Pointing[] Steps =
    [
        new("the house sign", null, ToTheSign, _ => () => TutorialFixture.Open(LevelPanel.Instance) && Guide.hansctrl!.findobj == Row0.btn_Start!.GameObject),
        new("row 0 playable", null, ToRow0, StartsLevel1),
        new("row 0 resting", null, t =>
        {
            HouseLevelItem.setleveltime(Level1, HouseLevelItem.RestMinutes);
            ToRow0(t);
        }, StartsLevel1),
        new("the bus button", s => s.guide = guidestate.旅游团, t => t.TapTalk(), _ => () => TutorialFixture.Open(BusPanel.Instance)),
        new("the worker button", s => s.guide = guidestate.工人, t => t.TapTalk(), _ => () => TutorialFixture.Open(WorkManPanel.Instance)),
        new("the hire button", s => s.guide = guidestate.工人, t =>
        {
            t.TapTalk();
            t.TapWindow();
        }, t =>
        {
            var workers = t.Save.WorkerNumber;
            return () => t.Save.WorkerNumber == workers + 1 && t.Save.guide == NewUserGuide.Finished;
        }),
        new("the build row", s => s.guide = guidestate.开一家店, t =>
        {
            t.TapTalk();
            t.Advance(NewUserGuide.GlideSeconds);
            t.TapWindow();
        }, t =>
        {
            var (money, price) = (t.Save.Money, SceneShopPanel.Instance!.SceneShopUIItemlist[NewUserGuide.TutorialShopRow]._thisShopData!.Money);
            return () => t.Save.Money == money - price + NewUserGuide.OpeningTakings && t.Save.guide == NewUserGuide.Finished;
        }),
        new("the coin gift", s => (s.guide, s.Money) = (guidestate.点击金钱, 0), t =>
        {
            t.TryToUnlockHouseOne();
            t.TapTalk();
        }, t =>
        {
            var money = t.Save.Money;
            return () => t.Save.Money == money + NewUserGuide.GiftCoins * NewUserGuide.GiftCoinValue;
        }),
    ];

    static void ToTheSign(TutorialFixture t)
    {
        t.TapTalk();
        t.TapTalk();
        t.TapTalk();
    }

    static void ToRow0(TutorialFixture t)
    {
        ToTheSign(t);
        t.Advance(NewUserGuide.GlideSeconds + 0.1f);
        t.TapWindow();
    }

    static Func<bool> StartsLevel1(TutorialFixture t)
    {
        var money = t.Save.Money;
        var fee = MyData.GetSceneDataByID(Level1).StartMoney;
        var manager = MonoSingleton<GameManager>.Instance;
        return () => t.Save.Money == money - fee && t.Save.guide == guidestate.捕获恐龙 && manager.gameState == GameState.Battle && manager._levelID == Level1;
    }

    public static TheoryData<int> StepNumbers => [.. Enumerable.Range(0, Steps.Length)];

    // Points a little in from the edges of what they fall in: on an edge a tap may go either way.
    static readonly Gen<float> Across = Gen.Int[2, 98].Select(percent => percent / 100f);

    static Gen<Case> CasesOf(int step) => Gen.Select(Gen.Int[0, MaxWait], Gen.Enum<Aim>(), Gen.Int[0, 999], Across, Across,
        (wait, aim, pick, u, v) => new Case(step, wait, aim, pick, u, v));

    // Each step its own cases, so every step is seen whatever the draws.
    [Theory]
    [MemberData(nameof(StepNumbers))]
    public void A_tap_anywhere_while_the_tutorial_points_changes_nothing_outside_the_lit_window_and_does_the_step_once_inside(int step)
    {
        Property.Check(nameof(TutorialTapTests) + "#" + step, CasesOf(step), Play, iter: CasesPerStep,
            print: c => $"{Steps[c.Step].Name}, after {c.Wait} frames, " + (c.Aim == Aim.Control ? "control #" + c.Pick : c.Aim.ToString().ToLowerInvariant()) + FormattableString.Invariant($" at ({c.U:0.00}, {c.V:0.00})"), shrinkIter: 60);
    }

    static void Play(Case c)
    {
        var pointing = Steps[c.Step];
        using var t = new TutorialFixture(save: pointing.Save);
        TapsActOnceTests.Quieten();
        pointing.Reach(t);
        Assert.True(TutorialFixture.Pointing, "the tutorial does not point");
        t.Step(c.Wait);

        var hand = Guide.hansctrl!;
        var window = (RectTransform)Guide.focusbg!.Transform.Find("window")!;
        var (point, what) = PointOf(c, window.ScreenBounds);
        if (hand.isui) AssertClaimsNoOtherControl(window.ScreenBounds, hand.findobj!);

        var before = TapsActOnceTests.Books.Now();
        var stacked = TapsActOnceTests.Stacked();
        var state = (t.Save.guide, Guide.stateval, hand.findobj);
        var done = pointing.Done(t);
        var pressedIn = window.ScreenBounds;
        t.Host.PointerDown(point);
        t.Step();
        var releasedIn = window.ScreenBounds;
        t.Host.PointerUp();
        t.Step(SettleFrames);

        var where = FormattableString.Invariant($"a tap on {what} at ({point.X:0.0}, {point.Y:0.0}), window {pressedIn} then {releasedIn}");
        if (Grown(pressedIn, -Edge).Contains(point) && Grown(releasedIn, -Edge).Contains(point))
        {
            Assert.True(done(), $"{where} did not do the step");
        }
        else if (!Grown(pressedIn, Edge).Contains(point) && !Grown(releasedIn, Edge).Contains(point))
        {
            var changed = before.Diff(TapsActOnceTests.Books.Now());
            Assert.True(changed.Length == 0, $"{where} changed {string.Join(" ", changed)}");
            Assert.True(TapsActOnceTests.Stacked().SequenceEqual(stacked), $"{where} changed the open panels");
            Assert.True(TutorialFixture.Guide is { } g && (t.Save.guide, g.stateval, g.hansctrl!.findobj) == state, $"{where} moved the tutorial on");
            Assert.Equal(GameState.Menu, MonoSingleton<GameManager>.Instance.gameState);
            Assert.False(StagePanel.Instanct!.IsLoading, $"{where} began a hunt");
        }
        else
        {
            // On the window's edge, or where it was only while pressed or only while released, the tap may go either way, but never both.
            Assert.True(done() || before.Diff(TapsActOnceTests.Books.Now()).Length == 0, $"{where} did something else");
        }
        Assert.Empty(t.Host.Errors);
    }

    /// <summary>
    /// Every control in sight but the pointed one and its holder's lies in the dark: the nearest shown object
    /// up from the target is what the window may light, and a control whose centre is lit takes no tap of its own.
    /// </summary>
    static void AssertClaimsNoOtherControl(Rect window, GameObject target)
    {
        var holder = target.Transform;
        while (!holder.GameObject.ActiveInHierarchy && holder.Parent is { } up) holder = up;
        foreach (var button in Controls().Select(c => c.button).OfType<Button>())
        {
            var at = button.Transform;
            if (at.IsChildOf(holder) || target.Transform.IsChildOf(at) || at.GetComponentInParent<NewUserGuide>() is not null) continue;
            var centre = ((RectTransform)at).ScreenBounds.Center;
            // A control under a panel's window is not in sight: the tutorial's lighting over it shows nothing.
            var top = EventSystem.RaycastAll(centre).FirstOrDefault(hit => hit.GetComponentInParent<NewUserGuide>() is null);
            if (top is null || !top.Transform.IsChildOf(at)) continue;
            Assert.False(window.Contains(centre), $"the lit window {window} holds {at.Parent?.Name}/{at.Name}, which the hand does not point at: a tap on it would be the tutorial's");
        }
    }

    static Rect Grown(Rect r, float by) => Rect.MinMax(r.X - by, r.Y - by, r.XMax + by, r.YMax + by);

    static (Vector2 point, string what) PointOf(Case c, Rect window)
    {
        if (c.Aim == Aim.Anywhere) return (new Vector2(c.U * (Screen.Width - 1), c.V * (Screen.Height - 1)), "the screen");
        if (c.Aim == Aim.Window) return (window.Min + new Vector2(c.U, c.V) * window.Size, "the lit window");
        var controls = Controls();
        var (area, button, name) = controls[c.Pick % controls.Count];
        return (area.Min + new Vector2(c.U, c.V) * area.Size, button is null ? name : button.Transform.Parent?.Name + "/" + name);
    }

    /// <summary>What the player sees to tap: every shown button on screen and the park's signs, plots, animals and coins.</summary>
    static List<(Rect area, Button? button, string name)> Controls()
    {
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        var controls = EngineObject.FindObjectsOfType<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.Transform is RectTransform)
            .Select(b => (area: ((RectTransform)b.Transform).ScreenBounds.Intersect(screen), button: (Button?)b, name: b.GameObject.Name))
            .Where(c => c.area.Width > 1f && c.area.Height > 1f)
            .ToList();
        var buttons = controls.Select(c => c.name).ToHashSet();
        foreach (var (at, name) in TapsActOnceTests.Spots().Where(s => !buttons.Contains(s.what)))
            controls.Add((new Rect(at.X - 20f, at.Y - 20f, 40f, 40f).Intersect(screen), null, name));
        return controls;
    }
}
