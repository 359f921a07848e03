using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The controls a new hunter is shown under the sights, until the first hit on an animal.</summary>
public class ControlsHintTests
{
    static ControlsHint Hint => BattlePanel.Instance!.GetComponentInChildren<ControlsHint>(includeInactive: true)!;

    static float Shown => Hint.group!.Alpha * (BattlePanel.Instance!.Transform.LocalScale.X > 0f ? 1f : 0f);

    static bool AnimalHit(HuntWorld world) =>
        world.Spawner!.GetAllEnemy().Any(a => a.GetComponent<IEnemyInfo>() is { } i && (i.currentHP < i.maxHP || i.state == AnimalState.die));

    [Fact]
    public void The_first_hunts_show_the_controls_until_the_first_hit_and_no_hunt_after_it_does()
    {
        using var world = Hunting(21, 1);
        Assert.Equal(1f, Shown);
        Assert.All(Hint.steps, s => Assert.NotEmpty(string.Concat(s!.DrawnLines)));
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        var bounds = ((RectTransform)Hint.Transform).ScreenBounds;
        Assert.True(screen.Contains(bounds.Min) && screen.Contains(bounds.Max), $"the hint lies at {bounds}");

        // The hand shows each step in turn, lighting its words.
        var lit = new HashSet<int>();
        var places = new HashSet<Vector2>();
        for (var t = 0f; t < ControlsHint.RoundSeconds; t += 0.1f)
        {
            world.Host.Advance(0.1f);
            lit.Add(Array.FindIndex(Hint.steps, s => s!.Color == Palette.StarYellow));
            places.Add(Hint.hand!.AnchoredPosition);
        }
        Assert.Equal([0, 1, 2], lit.Order());
        Assert.True(places.Count > 5, "the hand should move");

        // A hunt left before any hit shows the hint again next time.
        Assert.True(world.BackToPark());
        Assert.True(world.StartHunt(1));
        world.Host.Advance(1.5f);
        Assert.Equal(1f, Shown);

        var random = new Random(3);
        for (var i = 0; i < 6 && !AnimalHit(world); i++) Assert.True(world.FireAtAnAnimal(random, 0.8f, groundOnly: world.Spawner!.GroundList.Count > 0));
        Assert.True(AnimalHit(world));
        world.Host.Advance(0.5f);
        Assert.Equal(0f, Shown);

        if (world.Manager.gameState == GameState.Battle || world.Manager.gameState == GameState.Success) Assert.True(world.BackToPark());
        Assert.True(world.StartHunt(1));
        world.Host.Advance(1.5f);
        Assert.Equal(0f, Shown);
    }

    // A hunt opened from a new save, the gun up and the hint faded in where it shows.
    static HuntWorld Hunting(int seed, int level, Action<SaveData>? before = null)
    {
        var world = new HuntWorld(seed);
        before?.Invoke(world.Game.Save);
        Assert.True(world.StartHunt(level));
        world.Host.Advance(1.5f);
        return world;
    }

    // A press raises the sights at once and its release fires, however far it dragged: a hand shown
    // dragging without pressing taught new hunters to fire while they only meant to look around.
    [Fact]
    public void The_hand_never_drags_without_pressing_and_the_press_ends_in_the_shot()
    {
        using var world = Hunting(25, 1);
        var faults = new List<string>();
        var order = new List<int>();
        for (var t = 0f; t < 2f * ControlsHint.RoundSeconds; t += 0.05f)
        {
            world.Host.Advance(0.05f);
            var lit = Array.FindIndex(Hint.steps, s => s!.Color == Palette.StarYellow);
            if (order.Count == 0 || order[^1] != lit) order.Add(lit);
            var pressing = Hint.press!.Enabled && Hint.hand!.LocalScale.X < 1f;
            if (Hint.hand!.AnchoredPosition.X != 0f && !(pressing && Hint.press.FillAmount >= 1f))
                faults.Add($"at {t:0.00} s the hand is {Hint.hand.AnchoredPosition.X:0} px aside, pressing {pressing}, the ring {Hint.press.FillAmount:0.00} full");
        }
        Assert.Empty(faults);
        var keys = order.Select(i => Hint.steps[i]!.GetComponent<mTextAdd>()!.m_key).ToList();
        var first = keys.IndexOf(TextIds.HoldToAim);
        Assert.Equal([TextIds.HoldToAim, TextIds.DragWhileHolding, TextIds.LetGoToFire], keys.Skip(first).Take(3));
    }

    [Fact]
    public void A_player_who_has_won_a_level_is_not_shown_the_controls()
    {
        using var world = Hunting(22, 2, save => save.CompleteLevel = 1);
        Assert.Equal(0f, Shown);
    }

    [Fact]
    public void The_three_steps_read_whole_in_every_language()
    {
        using var world = Hunting(23, 1);
        var faults = new List<string>();
        foreach (var language in MenuLabelFitTests.Languages)
        {
            world.Game.Save.language = language;
            foreach (var add in Hint.GetComponentsInChildren<mTextAdd>(true))
            {
                add.SetValue();
                var text = add.GetComponent<Text>()!;
                var whole = string.Concat(text.Content.Where(c => !char.IsWhiteSpace(c)));
                var drawn = string.Concat(string.Concat(text.DrawnLines).Where(c => !char.IsWhiteSpace(c)));
                // Arabic is drawn in its joined forms, which may fuse two letters: a cut line loses far more.
                if (whole.Length == 0 || drawn.Length < whole.Length * 0.75f || drawn.Contains('…') || text.DrawnWidth > text.RectTransform.Rect.Width + 0.5f
                    || text.DrawnFontSize < 22 || text.Layout().BrokeWord)
                    faults.Add($"{language} {add.m_key} '{text.Content}' drawn '{string.Join(" / ", text.DrawnLines)}' at {text.DrawnFontSize} px");
            }
        }
        Assert.Empty(faults);
    }

    static Rect Bounds(Transform t) => ((RectTransform)t).ScreenBounds;

    /// <summary>
    /// Birds fly in the upper half of the view and every animal is aimed at under the cross, its name shown
    /// over it: the hint and the opening banners stand clear of them, and of the score bar, on every
    /// screen shape.
    /// </summary>
    [Theory]
    [InlineData(720, 1408)]
    [InlineData(1080, 1920)]
    [InlineData(900, 1200)]
    public void The_hint_keeps_off_the_sky_and_the_banners_off_the_cross(int width, int height)
    {
        using var world = Hunting(24, 1);
        Screen.Width = width;
        Screen.Height = height;
        // Past the opening banners' own show, each is held at its full size to be measured.
        world.Host.Advance(1f);
        var panel = BattlePanel.Instance!;
        panel.ready!.LocalScale = panel.go!.LocalScale = Vector3.One;
        world.Host.Step();
        var hint = Bounds(Hint.Transform);
        Assert.True(hint.YMax < Screen.Height * 0.35f, $"the hint reaches {hint.YMax:0} px up a screen {Screen.Height} px tall");
        var cross = Bounds(panel.Transform.Find("bg/window/AimMark")!);
        // The cross and, over it, the aimed animal's name: what the player reads while taking aim.
        var name = Bounds(panel.Transform.Find("bg/window/Target/name")!);
        var around = new Rect(cross.X - cross.Width, cross.Y - cross.Height, cross.Width * 3f, name.YMax - cross.Y + cross.Height);
        var scoreBar = Bounds(panel.image_Score!.Transform);
        Assert.False(hint.Overlaps(around), $"the hint {hint} covers the cross {cross}");
        foreach (var banner in new[] { panel.ready, panel.go })
        {
            var drawn = Bounds(banner);
            Assert.True(drawn.Width > 100f, $"{banner.Name} is measured at {drawn}");
            Assert.False(drawn.Overlaps(around), $"{banner.Name} {drawn} covers the cross {cross}");
            Assert.False(drawn.Overlaps(scoreBar), $"{banner.Name} {drawn} covers the score bar {scoreBar}");
        }
    }
}
