/*
 * Plays the last seconds of a hunt and checks how it ends: the stars, the delays before a win or a
 * failure, the fail screen's refill and the win screen's payouts. Each test builds its own
 * BattleUiFixture, writes the score or the bullet count straight into the manager, and lets the
 * host's clock run before it reads the game state and the panels, since those follow over later
 * frames. Play turns a line of steps into such writes and waits, AssertOneEnd judges where they
 * led, and Win is the short way to a won hunt.
 */
using System.Globalization;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class HuntEndTests
{
    /// <summary>
    /// For 333 the exact shares are 133.2, 199.8 and 266.4, so this row needs rounding in both
    /// directions: cutting off the fraction would give 199 for the second label.
    /// </summary>
    [Theory]
    [InlineData(125, 50, 75, 100)]
    [InlineData(333, 133, 200, 266)]
    [InlineData(1000, 400, 600, 800)]
    public void Goal_labels_are_forty_sixty_and_eighty_percent_rounded_half_to_even(int target, int a, int b, int c) =>
        Assert.Equal([a, b, c], Enumerable.Range(0, 3).Select(i => BattlePanel.GoalScore(i, target)));

    [Theory]
    [InlineData(39, 0, false)]
    [InlineData(40, 0, false)]
    [InlineData(41, 1, false)]
    [InlineData(60, 1, false)]
    [InlineData(80, 2, false)]
    [InlineData(81, 3, true)]
    [InlineData(150, 3, true)]
    public void Stars_need_a_fill_strictly_above_each_threshold_and_only_the_third_wins(int percent, int stars, bool won)
    {
        using var f = new BattleUiFixture();
        var target = WaveManager._instance!.sumAttack;
        // Finds the largest whole score not above the wanted percent: round up, then step back by
        // one if that overshot. With a target of 333 and 41 percent, 136.53 becomes 137, whose
        // share of 0.4114 is too high, so 136 is used, still above 40 percent. The 0.0001 keeps
        // float noise from lifting an exact product to the next integer. A target of at least 100
        // is needed for 41 and 81 percent to land strictly above their thresholds.
        f.Manager.NowScore = (int)MathF.Ceiling(target * percent / 100f - 0.0001f);
        if (f.Manager.NowScore / (float)target > percent / 100f + 1e-6f) f.Manager.NowScore -= 1;
        // Long enough for the bar to fill and for the win's delay of one and a half seconds after
        // it.
        f.Host.Advance(3.5f);
        Assert.Equal(stars, f.Manager.nowStar);
        Assert.Equal(won ? GameState.Success : GameState.Battle, f.Manager.gameState);
        Assert.Equal(won, f.IsOpen(UIPanelType.SuccessPanel));
    }

    [Fact]
    public void The_win_follows_one_and_a_half_seconds_after_the_bar_passes_eighty_percent()
    {
        using var f = new BattleUiFixture();
        f.Manager.NowScore = WaveManager._instance!.sumAttack;
        // The delay is timed from the fill the bar shows, not from the moment the score is set, so
        // the bar is awaited first. The checks at 1.4 and 1.6 seconds then bracket the win.
        Assert.True(f.Host.StepUntil(() => f.Panel.image_Score!.FillAmount > 0.8f, 2f));
        f.Host.Advance(1.4f);
        Assert.Equal(GameState.Battle, f.Manager.gameState);
        f.Host.Advance(0.2f);
        Assert.Equal(GameState.Success, f.Manager.gameState);
        Assert.Contains("gameend", f.Hunt.GroundAnimals.First().calls);
    }

    [Fact]
    public void A_hunt_left_while_the_third_star_flies_is_not_won()
    {
        using var f = new BattleUiFixture();
        f.Manager.NowScore = WaveManager._instance!.sumAttack;
        // Stops inside the gap between the third star and the win. The two seconds after the
        // panel's removal outlast that delay, so a win still pending would show.
        Assert.True(f.Host.StepUntil(() => f.Manager.nowStar == 3, 2f));
        MonoSingleton<UIManager>.Instance.RemovePanel(GameManager.BattlePanelName);
        f.Host.Advance(2f);
        Assert.Equal(GameState.Battle, f.Manager.gameState);
        Assert.Null(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SuccessPanel));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Running_out_of_bullets_fails_after_one_and_a_half_seconds_and_opens_the_fail_panel_unless_struck(bool struck, bool opens)
    {
        using var f = new BattleUiFixture();
        f.Manager.BulletNumber = 0;
        f.Host.Step();
        Assert.Equal($"0/{f.Weapon.mData!.bulletCount}", f.Panel.Text_BulletNum!.Content);
        f.Host.Advance(1.4f);
        Assert.Equal(GameState.Battle, f.Manager.gameState);
        f.Host.Advance(0.15f);
        Assert.Equal(GameState.Fail, f.Manager.gameState);
        // The strike is set after the state has turned to Fail but before the panel is due, so it
        // is the panel's opening that has to respect it.
        if (struck) f.Manager.gameState = GameState.Die;
        f.Host.Advance(0.6f);
        Assert.Equal(opens, f.IsOpen(UIPanelType.FailPanel));
    }

    // Each step of a hunt's last seconds: "stars" brings the third star in, "out" spends the last bullet,
    // "refill" takes the fail screen's free magazine when it shows, a number waits that many seconds;
    // steps joined by "+" happen in one frame.
    public static TheoryData<string> Endings => new()
    {
        "stars",
        "out",
        "stars out",
        "stars+out",
        "out 1.0 stars",
        "out 1.7 stars",
        "out 2.5 stars",
        "out 2.5 refill stars",
        "out 2.5 refill 0.5 out 2.5 stars",
        "out 2.5 refill 0.5 out 1.7 stars",
        "out 2.5 refill",
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Stars_full_and_bullets_out_in_any_order_end_in_exactly_one_screen_the_win_when_the_stars_are_in(string steps)
    {
        using var f = new BattleUiFixture();
        Play(f, steps);
        AssertOneEnd(f, steps.Contains("stars"));
    }

    [Fact]
    public void Any_run_of_kills_empty_magazines_refills_and_waits_ends_in_one_screen()
    {
        // Weights add up to ten, so about one step in ten brings the stars and four are waits of
        // 0.1 to 3.0 seconds, 17 becoming "1.7". The text is written in the invariant culture
        // because Play parses it that way; a decimal comma would break the wait.
        var step = Gen.Frequency(
            (3, Gen.Const("out")),
            (2, Gen.Const("refill")),
            (1, Gen.Const("stars")),
            (4, Gen.Int[1, 30].Select(tenths => (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture))));
        Property.Check("hunt endings", step.Array[1, 7].Select(steps => string.Join(' ', steps)), steps =>
        {
            using var f = new BattleUiFixture();
            Play(f, steps);
            AssertOneEnd(f, steps.Contains("stars"));
        }, iter: 25, print: steps => steps);
    }

    static void Play(BattleUiFixture f, string steps)
    {
        f.Host.Advance(0.3f);
        foreach (var step in steps.Split(' '))
        {
            // All parts of a "+" step are applied before the next frame runs, so "stars+out" gives
            // the hunt a full score and an empty magazine at once.
            foreach (var part in step.Split('+'))
            {
                switch (part)
                {
                    case "stars": f.Manager.NowScore = WaveManager._instance!.sumAttack; break;
                    case "out": f.Manager.BulletNumber = 0; break;
                    case "refill":
                        // A refill with no fail screen open is skipped, so generated runs may
                        // place one anywhere.
                        if (f.IsOpen(UIPanelType.FailPanel))
                            UIEventListener.GET(((FailPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.FailPanel)!).btn_Free!.GameObject).OnPointerClick();
                        break;
                    default: f.Host.Advance(float.Parse(part, CultureInfo.InvariantCulture)); break;
                }
            }
            // Stars must come in within two seconds even if the hunt has already failed. Other
            // steps get one more frame, so that a changed bullet count is noticed before the next
            // step alters it.
            if (step.Contains("stars")) Assert.True(f.Host.StepUntil(() => f.Manager.nowStar == 3, 2f));
            else f.Host.Step();
        }
        // Outlasts the pending delays and panel movements, so that the end is judged once it has
        // settled.
        f.Host.Advance(6f);
    }

    // With the stars in, the win and nothing else; without them, the fail screen exactly while the
    // magazine is empty, and the hunt going on while it is not.
    static void AssertOneEnd(BattleUiFixture f, bool starsCame)
    {
        var panels = MonoSingleton<UIManager>.Instance;
        // Counts a panel at any scale above zero, so one still growing or shrinking is caught as a
        // second screen.
        bool Shows(UIPanelType type) => panels.GetUI(type) is { } panel && panel.Transform.LocalScale.X > 0f;
        if (starsCame)
        {
            Assert.Equal(GameState.Success, f.Manager.gameState);
            Assert.True(f.IsOpen(UIPanelType.SuccessPanel), "the win's screen is not on top");
            Assert.False(Shows(UIPanelType.FailPanel), "the fail screen shows beside the win");
            // Counting the victory sound shows that the win ran once, which the state and the
            // panel alone would not tell.
            Assert.Equal(1, Played(f, AudioType.胜利));
            return;
        }
        Assert.False(Shows(UIPanelType.SuccessPanel), "a hunt without its third star was won");
        // The last bullet count decides: "out 2.5 refill" ends with a full magazine and must be
        // back in Battle, while a further "out" must end in Fail.
        var empty = f.Manager.BulletNumber == 0;
        Assert.Equal(empty ? GameState.Fail : GameState.Battle, f.Manager.gameState);
        Assert.Equal(empty, f.IsOpen(UIPanelType.FailPanel));
    }

    /// <summary>
    /// Matches clips by name, so the enum member has to be spelled like its clip.
    /// </summary>
    static int Played(BattleUiFixture f, AudioType sound) => f.Hunt.Audio.Played.Count(v => v.ClipName == sound.ToString());

    [Fact]
    public void The_ammo_counter_always_says_what_the_icons_show_and_each_icon_keeps_its_shape()
    {
        using var f = new BattleUiFixture();
        var magazine = f.Weapon.mData!.bulletCount;
        f.Host.Advance(0.3f);
        Assert.Equal($"{magazine}/{magazine}", f.Panel.Text_BulletNum!.Content);

        // Counts go down to the last icon and to none, where a layout would be likeliest to
        // stretch what is left. The wait of 0.1 seconds at zero is well short of the failure.
        foreach (var left in new[] { magazine - 1, 3, 1, 0 })
        {
            f.Manager.BulletNumber = left;
            f.Host.Advance(0.1f);
            Assert.Equal($"{left}/{magazine}", f.Panel.Text_BulletNum!.Content);
            Assert.Equal(left, f.Panel.list_Bullet.Count);
            Assert.All(f.Panel.list_Bullet, icon => Assert.Equal((24f, 64f), (((RectTransform)icon.Transform).Rect.Width, ((RectTransform)icon.Transform).Rect.Height)));
        }
    }

    [Theory]
    [InlineData(8)]
    [InlineData(0)]
    public void The_out_of_bullets_screen_promises_the_bullets_its_refill_gives(int weaponId)
    {
        using var f = new BattleUiFixture(weaponId);
        f.Manager.BulletNumber = 0;
        f.Host.Advance(2.5f);
        var fail = (FailPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.FailPanel)!;
        var magazine = fail.GetComponentsInChildren<RectTransform>().Single(t => t.Name == "magazine");
        var written = magazine.GetComponentsInChildren<Text>().Select(t => new string(t.Content.Where(char.IsDigit).ToArray())).FirstOrDefault(d => d.Length > 0);
        // Takes the first label with digits as the promise, so "+8" reads as 8; without one, it
        // counts the images below the magazine, leaving out the magazine's own.
        var promised = written is null ? magazine.GetComponentsInChildren<Image>().Count(i => i.Transform != magazine) : int.Parse(written);

        fail.Refill();

        Assert.Equal(f.Manager.BulletNumber, promised);
    }

    [Fact]
    public void A_refill_returns_to_battle_with_a_full_magazine_and_the_check_rearms()
    {
        using var f = new BattleUiFixture();
        f.Manager.BulletNumber = 0;
        f.Host.Advance(2.5f);
        var fail = (FailPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.FailPanel)!;
        fail.Refill();
        // The second call must change nothing: the count stays at one magazine, not two.
        fail.Refill();
        Assert.Equal((GameState.Battle, f.Weapon.mData!.bulletCount), (f.Manager.gameState, f.Manager.BulletNumber));
        Assert.True(f.IsOpen(UIPanelType.BattlePanel));
        // Gives the hunt a frame with bullets in the magazine before it is emptied again, so the
        // second failure comes from a new drop to zero.
        f.Host.Step();
        f.Manager.BulletNumber = 0;
        f.Host.Advance(2.5f);
        Assert.True(f.IsOpen(UIPanelType.FailPanel));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(99)]
    [InlineData(100)]
    [InlineData(154)]
    public void A_won_level_is_marked_played_where_the_task_bar_reads_it_past_the_hundredth_too(int level)
    {
        using var f = new BattleUiFixture();
        f.Manager.SetNowLevel(level);
        Win(f);
        f.Host.Advance(3f);
        Assert.True(SaveData2.Instance.getisplay(level)[level]);
        // Exactly one entry may be set, so a mark written to a wrong slot as well as the right one
        // fails here.
        Assert.Equal(1, SaveData2.Instance.getisplay(level).Count(played => played));
    }

    /// <summary>
    /// Fills the score and waits out the win. If no win came, the result is null despite its type,
    /// and the caller fails on first use.
    /// </summary>
    static SuccessPanel Win(BattleUiFixture f)
    {
        f.Manager.NowScore = WaveManager._instance!.sumAttack;
        f.Host.Advance(3.5f);
        return (SuccessPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.SuccessPanel)!;
    }

    [Fact]
    public void Get_pays_the_score_once_and_a_later_reward_pays_nothing()
    {
        using var f = new BattleUiFixture();
        var success = Win(f);
        var score = f.Manager.NowScore;
        // The result is reported and the stars are saved before any button is pressed, so they
        // don't depend on how the player leaves.
        Assert.Equal([("1", 3)], f.Reports);
        Assert.Equal(3, SaveData2.Instance.List_LevelStarCount[1]);
        UIEventListener.GET(success.btn_Get!.GameObject).OnPointerClick();
        UIEventListener.GET(success.btn_Get.GameObject).OnPointerClick();
        EventCenter.Broadcast(EventTypeEnum.AdDoubleLevelReward);
        // Compares the whole list of payouts, so a second payment from the repeated click or the
        // late reward would fail.
        Assert.Equal([(score, SuccessPanel.SingleReason)], f.Payouts);
        Assert.Equal(GameState.Menu, f.Manager.gameState);
        Assert.False(f.IsOpen(UIPanelType.BattlePanel));
    }

    [Fact]
    public void The_rewarded_double_pays_twice_the_score_once_and_closes_half_a_second_later()
    {
        using var f = new BattleUiFixture();
        var success = Win(f);
        var score = f.Manager.NowScore;
        UIEventListener.GET(success.btn_Double!.GameObject).OnPointerClick();
        // Pressing the button only notes which reward is awaited; the money comes with the
        // broadcast. A score of 1000 then pays 2000, and neither Get nor a second broadcast adds
        // to it.
        Assert.Equal((int)EventTypeEnum.AdDoubleLevelReward, f.Manager.WhitchAd);
        Assert.Empty(f.Payouts);
        EventCenter.Broadcast(EventTypeEnum.AdDoubleLevelReward);
        UIEventListener.GET(success.btn_Get!.GameObject).OnPointerClick();
        EventCenter.Broadcast(EventTypeEnum.AdDoubleLevelReward);
        Assert.Equal([(2 * score, SuccessPanel.DoubleReason)], f.Payouts);
        Assert.Equal(GameState.Success, f.Manager.gameState);
        f.Host.Advance(0.55f);
        Assert.Equal(GameState.Menu, f.Manager.gameState);
    }
}
