/*
 * Plays the star row's tween on a headless host and checks its timing, the slots reached, the
 * callbacks and the pooled sparkles. Each test creates the host first, builds a Row, steps once
 * and then calls Play, so the asserted moments are sums of the Advance calls counted from Play.
 * Callback values collect in Heard, where a star that lands adds false and one cut off by the
 * row's destruction adds true.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The star row that sends its stars into a collection's slots, one after another.</summary>
public class StarCollectionMoveTests
{
    sealed class Row
    {
        public readonly StarCollectionMove Move;
        public readonly Transform Slots;
        public readonly GameObject Sparkle;
        public readonly List<bool> Heard = [];

        public Row(int stars, int slots)
        {
            var row = new GameObject("Stars");
            for (var i = 0; i < stars; i++) new GameObject("star" + i).Transform.SetParent(row.Transform, false);
            for (var i = 0; i < stars; i++) row.Transform.GetChild(i).Position = new Vector3(i * 10f, 0f, 0f);
            Sparkle = new GameObject("StarLight");
            Sparkle.SetActive(false);
            Move = row.AddComponent<StarCollectionMove>();
            Move._starLightEffect = Sparkle;
            Slots = new GameObject("Collection").Transform;
            for (var i = 0; i < slots; i++)
            {
                var slot = new GameObject("slot" + i).Transform;
                slot.SetParent(Slots, false);
                // Slot i sits at x = 100 + i, so a star's final x alone tells which slot it
                // reached.
                slot.Position = new Vector3(100f + i, 50f, 0f);
            }
        }

        public Transform Star(int i) => Move.Transform.GetChild(i);

        public void Play(int count) => Move.PlayStarTween(count, Slots, Heard.Add);
    }

    [Fact]
    public void Each_star_pops_up_then_flies_to_its_slot_in_turn_and_sparkles_on_arrival()
    {
        using var host = new HeadlessHost();
        var row = new Row(stars: 3, slots: 10);
        host.Step();
        row.Play(2);

        Assert.False(row.Star(2).GameObject.ActiveSelf);
        // Star 0 is still growing here, while star 1 waits at zero scale because each star starts
        // 0.3 s after the one before.
        host.Advance(0.1f);
        Assert.InRange(row.Star(0).LocalScale.X, 0.3f, 1f);
        Assert.Equal(Vector3.Zero, row.Star(1).LocalScale);
        host.Advance(0.56f);
        Assert.True(row.Star(0).GameObject.ActiveSelf);
        // Star 0 lands between 0.66 s and 0.72 s after Play, and star 1 follows within the next
        // 0.3 s.
        host.Advance(0.06f);
        Assert.False(row.Star(0).GameObject.ActiveSelf);
        Assert.Equal([false], row.Heard);
        Assert.Equal(1, row.Move._starCount);
        var sparkle = MonoSingleton<GameObjectPool>.Instance.gameObjectPool[row.Sparkle.Name].Single();
        Assert.True(sparkle.ActiveSelf);
        Assert.Equal(100f, sparkle.Transform.Position.X, 2);

        host.Advance(0.3f);
        Assert.Equal([false, false], row.Heard);
        Assert.Equal(101f, row.Star(1).Position.X, 2);
        Assert.Equal(0, row.Move._starCount);
        host.Advance(1.1f);
        Assert.All(MonoSingleton<GameObjectPool>.Instance.gameObjectPool[row.Sparkle.Name], s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void Stars_past_the_tenth_go_to_the_slot_ten_before_theirs()
    {
        using var host = new HeadlessHost();
        var row = new Row(stars: 12, slots: 10);
        host.Step();
        row.Play(12);
        // The twelfth star starts at 0.3 × 11 = 3.3 s, and another 0.8 s covers its whole flight.
        host.Advance(0.3f * 11 + 0.8f);

        Assert.Equal(12, row.Heard.Count);
        // Star 11 wraps to slot 1 (x = 101) and star 10 to slot 0 (x = 100).
        Assert.Equal(101f, row.Star(11).Position.X, 2);
        Assert.Equal(100f, row.Star(10).Position.X, 2);
    }

    [Fact]
    public void Destroying_the_row_mid_flight_tells_the_callback_once_for_every_star_still_on_its_way()
    {
        using var host = new HeadlessHost();
        var row = new Row(stars: 3, slots: 10);
        host.Step();
        row.Play(3);
        host.Advance(0.8f);
        Assert.Equal([false], row.Heard);

        EngineObject.Destroy(row.Move.GameObject);
        // Runs past the moment the last two stars would have landed, so a second callback for
        // either would show as an extra entry.
        host.Advance(1.5f);

        Assert.Equal([false, true, true], row.Heard);
        Assert.Empty(host.Errors);
    }
}
