/*
 * Tests the debug helpers Parabola, Test and DebugText on a headless host. The arc is checked
 * twice: as points, by calling FillArc directly, and as lines, by stepping a frame and reading
 * ImmediateDraw.Batches. MoveOnPoints is called as a plain function on a list and a transform,
 * while the wander and turning tests let frames run and look at where things end up.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The debug arc's points and dashes, and the wander test's walk along its queued points.</summary>
public class DebugDrawingTests
{
    [Theory]
    [InlineData(0f, 85)]
    [InlineData(90f, 85)]
    public void A_horizontal_arc_has_85_points_and_draws_them_as_42_dashes(float yaw, int points)
    {
        using var host = new HeadlessHost();
        var arc = new GameObject("Parabola").AddComponent<Parabola>();
        arc.Transform.Position = new Vector3(1f, 2f, 3f);
        arc.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        arc.FillArc();
        Assert.Equal(points, arc.m_List.Count);
        Assert.Equal(new Vector3(1f, 2f, 3f), arc.m_List[0]);
        // Each drop is 0.013 more than the last: second differences of y are constant.
        for (var i = 2; i < arc.m_List.Count; i++)
            Assert.Equal(-0.013f, arc.m_List[i].Y - 2f * arc.m_List[i - 1].Y + arc.m_List[i - 2].Y, 3);
        // Emptied by hand so that the vertices counted below come from the frame's own fill.
        arc.m_List.Clear();

        host.Step();
        var batch = Assert.Single(ImmediateDraw.Batches);
        Assert.Equal(ImmediatePrimitive.Lines, batch.Primitive);
        Assert.False(batch.PixelSpace);
        // Points are drawn in pairs, so 42 dashes use 84 of the 85 points and the last one has no
        // partner.
        Assert.Equal(84, batch.Vertices.Count);
        Assert.Empty(arc.m_List);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void An_arc_of_no_length_is_its_start_point_alone(float maxLength)
    {
        using var host = new HeadlessHost();
        var arc = new GameObject("Parabola").AddComponent<Parabola>();
        arc.maxLength = maxLength;
        arc.FillArc();
        // The start point is added even when the length leaves no room for a step, so the list is
        // not empty.
        Assert.Single(arc.m_List);
    }

    [Fact]
    public void Last_frames_drawing_is_dropped_when_the_next_frame_draws()
    {
        using var host = new HeadlessHost();
        new GameObject("Parabola").AddComponent<Parabola>();
        // If batches piled up from frame to frame, there would be five of them here.
        for (var i = 0; i < 5; i++) host.Step();
        Assert.Single(ImmediateDraw.Batches);
    }

    [Theory]
    // queued points, step -> moved, where the player ends, points left
    [InlineData(6, 4, true, 3, 2)]
    [InlineData(4, 4, true, 3, 0)]
    [InlineData(3, 4, false, 2, 0)]
    [InlineData(1, 4, false, 0, 0)]
    public void MoveOnPoints_steps_along_the_queue(int queued, int step, bool moved, int endsAt, int left)
    {
        using var host = new HeadlessHost();
        var player = new GameObject("player").Transform;
        var points = Enumerable.Range(0, queued).Select(i => new Vector3(i + 1f, i + 1f, 0f)).ToList();
        // Read before the call, which takes points off the list. With 6 queued and a step of 4,
        // the player lands on the fourth point, (4, 4, 0), and 2 remain. With 3 queued it goes to
        // the last one, the list is emptied, and the result is false because the full step was not
        // possible.
        var expected = points[endsAt];
        Assert.Equal(moved, Test.MoveOnPoints(points, step, player));
        Assert.Equal(expected, player.Position);
        Assert.Equal(left, points.Count);
        // Faced the first point, up and to the right: -45 degrees about z.
        Assert.Equal(-45f, Mathf.DeltaAngle(0f, player.EulerAngles.Z), 2);
    }

    [Fact]
    public void MoveOnPoints_with_nothing_queued_leaves_the_player_as_it_is()
    {
        using var host = new HeadlessHost();
        var player = new GameObject("player").Transform;
        player.Position = new Vector3(4f, 5f, 0f);
        Assert.False(Test.MoveOnPoints([], 4, player));
        Assert.Equal(new Vector3(4f, 5f, 0f), player.Position);
        Assert.Equal(0f, player.EulerAngles.Z);
    }

    [Fact]
    public void The_wander_test_keeps_its_marker_walking_inside_a_wide_band()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Test");
        // Kept inactive until its three transforms are set, so that the component does not start
        // running without them.
        go.SetActive(false);
        var test = go.AddComponent<Test>();
        test.enemyPos = new GameObject("enemy").Transform;
        test.playerPos = new GameObject("player").Transform;
        test.target = new GameObject("target").Transform;
        test.enemyPos.Position = new Vector3(8f, 0f, 0f);
        go.SetActive(true);
        var start = test.enemyPos.Position;
        host.Step(400);
        Assert.NotEqual(start, test.enemyPos.Position);
        var distance = test.enemyPos.Position.Length();
        Assert.InRange(distance, 1f, 25f);
    }

    [Fact]
    public void The_debug_text_turns_only_about_the_vertical_axis_at_its_speed()
    {
        using var host = new HeadlessHost();
        var text = new GameObject("DebugText").AddComponent<DebugText>();
        text.tar = new GameObject("target").Transform;
        text.tar.Position = new Vector3(10f, 0f, 0f);
        text.speed = 45f;
        host.Step();
        var e = text.Transform.LocalEulerAngles;
        Assert.Equal(0f, Mathf.DeltaAngle(0f, e.X), 3);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, e.Z), 3);
        // One frame turns the text by speed times frame time, not straight to the target.
        Assert.Equal(45f * host.FrameDelta, Mathf.DeltaAngle(0f, e.Y), 2);
        host.Advance(5f);
        // Five seconds at 45 degrees allow 225, but the target on the x axis lies at 90, so the
        // turn must stop there.
        Assert.Equal(90f, Mathf.DeltaAngle(0f, text.Transform.LocalEulerAngles.Y), 1);
    }
}
