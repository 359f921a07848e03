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
        using var world = new HuntWorld(seed: 21);
        Assert.True(world.StartHunt(1));
        world.Host.Advance(1.5f);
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

    [Fact]
    public void A_player_who_has_won_a_level_is_not_shown_the_controls()
    {
        using var world = new HuntWorld(seed: 22);
        world.Game.Save.CompleteLevel = 1;
        Assert.True(world.StartHunt(2));
        world.Host.Advance(1.5f);
        Assert.Equal(0f, Shown);
    }

    [Fact]
    public void The_three_steps_read_whole_in_every_language()
    {
        using var world = new HuntWorld(seed: 23);
        Assert.True(world.StartHunt(1));
        world.Host.Advance(1.5f);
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
}
