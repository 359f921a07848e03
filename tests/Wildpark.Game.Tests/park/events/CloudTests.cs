/*
 * Checks how the park keeps its sky filled. The spawner holds a counter, cloud_count_cur, beside
 * its child clouds, and the tests compare both, since the cap works only while the two agree.
 * Clouds drift towards the far X side, are dropped there and lower the counter, which lets the
 * timer add another. Several tests move a cloud or shrink the box by hand to reach an edge at
 * once.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The park's clouds: the box filled at the start, the cap, the timer's spawns and the drift out of the box.</summary>
public class CloudTests
{
    static cloud_behav Spawner => GameObject.Find("Clouds")!.GetComponent<cloud_behav>()!;

    /// <summary>
    /// Returns a new list, so callers may destroy clouds while walking it. Destroyed clouds are
    /// left out.
    /// </summary>
    static List<cloud_self> Clouds(cloud_behav spawner) =>
        [.. spawner.Transform.Children.Select(c => c.GetComponent<cloud_self>()).OfType<cloud_self>().Where(c => c.IsAlive())];

    [Fact]
    public void The_box_is_filled_at_the_start_and_the_cap_holds_the_count_while_clouds_drift()
    {
        using var park = new ParkWorld();
        var spawner = Spawner;
        Assert.Equal(spawner.cloud_count_max, spawner.cloud_count_cur);
        Assert.Equal(spawner.cloud_count_max, Clouds(spawner).Count);
        foreach (var cloud in Clouds(spawner))
        {
            var p = cloud.Transform.LocalPosition;
            Assert.InRange(p.X, 1f, spawner.clusterx);
            Assert.InRange(p.Y, 1f, spawner.clustery);
            Assert.InRange(p.Z, 1f, spawner.clusterz);
            Assert.InRange(cloud.prt_sys!.LocalScale.X, 900 * cloud_self.SizeUnit, 2500 * cloud_self.SizeUnit);
        }
        // The box is full, so this call must add neither a cloud nor a count.
        spawner.spawn_cloud(0);
        park.Game.Host.Step();
        Assert.Equal(spawner.cloud_count_max, spawner.cloud_count_cur);
        Assert.Equal(spawner.cloud_count_max, Clouds(spawner).Count);
    }

    [Fact]
    public void A_cloud_leaving_the_box_is_dropped_and_the_timer_replaces_it_at_the_upwind_side()
    {
        using var park = new ParkWorld();
        var spawner = Spawner;
        var leaving = Clouds(spawner)[0];
        // Places the cloud just short of the edge, so a single frame of drift carries it out.
        leaving.Transform.LocalPosition = leaving.Transform.LocalPosition with { X = spawner.clusterx - 0.001f };
        park.Game.Host.Step();
        Assert.False(leaving.IsAlive());
        Assert.Equal(spawner.cloud_count_max - 1, spawner.cloud_count_cur);
        // Slightly more than one interval is sure to contain a timer tick, wherever the timer
        // stood.
        park.Game.Advance(spawner.spawn_interval + 0.1f);
        Assert.Equal(spawner.cloud_count_max, spawner.cloud_count_cur);
        var newest = spawner.new_cloud!.GetComponent<cloud_self>()!;
        // A timer cloud starts at X = 10 and drifts speed × 60 a second; the upper bound allows
        // two intervals of drift.
        Assert.InRange(newest.Transform.LocalPosition.X, 10f, 10f + spawner.spawn_interval * 2f * newest.speed * 60f);
    }

    [Fact]
    public void With_a_box_at_most_10_wide_a_timer_cloud_starts_outside_and_is_dropped_in_its_first_frame()
    {
        using var park = new ParkWorld();
        var spawner = Spawner;
        // The clouds and the counter are cleared together, otherwise the cap would count clouds
        // that are gone.
        foreach (var cloud in Clouds(spawner)) EngineObject.Destroy(cloud.GameObject);
        spawner.cloud_count_cur = 0;
        // The start at X = 10 now lies on the edge itself, so the first drift takes the cloud
        // outside.
        spawner.clusterx = 10f;
        park.Game.Host.Step();
        spawner.spawn_cloud(0);
        Assert.Equal(1, spawner.cloud_count_cur);
        park.Game.Host.Step(2);
        Assert.Equal(0, spawner.cloud_count_cur);
        Assert.Empty(Clouds(spawner));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 25f)]
    public void A_cloud_drifts_as_far_in_a_second_at_any_frame_rate(float frame)
    {
        using var park = new ParkWorld();
        var cloud = Clouds(Spawner)[0];
        cloud.Transform.LocalPosition = new Vector3(20f, 2f, 20f);
        park.Game.Host.FrameDelta = frame;
        // Rounding gives whole frames, 60 or 25, even if the float division lands just beside the
        // integer. X moves 60 times as far as Z.
        park.Game.Host.Step((int)MathF.Round(1f / frame));
        Assert.Equal(20f + cloud.speed * 60f, cloud.Transform.LocalPosition.X, 3);
        Assert.Equal(20f + cloud.speed, cloud.Transform.LocalPosition.Z, 3);
    }
}
