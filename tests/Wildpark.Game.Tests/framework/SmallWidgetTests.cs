/*
 * Checks small self-running widgets on a headless host: a spinner, a rotating object, timers, a
 * blinking image and a tab cell. Time is driven by hand, with Step for frames and Advance for
 * seconds at 0.02 s a frame. Setting Time.TimeScale to 0 separates what counts frames from what
 * follows game time.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class SmallWidgetTests
{
    [Fact]
    public void The_spinner_turns_per_frame_even_when_paused_and_closes_after_six_seconds_of_game_time()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("JuHua");
        // The object stays inactive until its wheel is assigned, so the panel is not enabled with
        // an empty JuHua field.
        root.SetActive(false);
        var wheel = new GameObject("wheel").Transform;
        wheel.SetParent(root.Transform);
        var spinner = root.AddComponent<JuHuaPanel>();
        spinner.JuHua = wheel;
        root.SetActive(true);

        Time.TimeScale = 0f;
        host.Step(10);
        // Ten frames at 2 degrees each give -20, even though game time stands still.
        Assert.Equal(-20f, NormalisedZ(wheel), 2);
        Assert.True(root.ActiveSelf);

        Time.TimeScale = 1f;
        host.Advance(4f);
        // Closing and reopening resets both angle and countdown. The 4 seconds before do not
        // count: the panel is still open 5 seconds after reopening and closed after 6.1.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(0f, NormalisedZ(wheel), 2);
        host.Advance(5f);
        Assert.True(root.ActiveSelf);
        host.Advance(1.1f);
        Assert.False(root.ActiveSelf);
    }

    [Fact]
    public void The_spinning_object_follows_game_time()
    {
        using var host = new HeadlessHost();
        var spinning = new GameObject("Sign").AddComponent<Rotate>();
        host.Step();
        Time.TimeScale = 0f;
        host.Step(5);
        // Only the first frame counts: 0.02 s at 100 degrees a second is 2, and the five paused
        // frames add nothing. Half a second more adds 50.
        Assert.Equal(2f, spinning.Transform.EulerAngles.Y, 2);
        Time.TimeScale = 1f;
        host.Advance(0.5f);
        Assert.Equal(52f, spinning.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Timers_fire_once_on_scaled_physics_time_and_updates_run_every_frame()
    {
        using var host = new HeadlessHost();
        var timers = new GameObject("Timers").AddComponent<TimerSystem>();
        // The instance is available as soon as the component is added, before any step.
        Assert.Same(timers, TimerSystem.Instance);
        var fired = new List<object?>();
        var frames = 0;
        timers.AddTimer(fired.Add, 0.5f, "box");
        timers.RegistUpdate(() => frames++);

        host.Advance(0.4f);
        Assert.Empty(fired);
        host.Advance(0.2f);
        host.Advance(1f);
        Assert.Equal(["box"], fired);
        // 0.4, 0.2 and 1 second make 1.6 seconds, or 80 frames of 0.02 s. The timer, due at 0.5,
        // fired only once in that time.
        Assert.Equal(80, frames);
    }

    [Fact]
    public void The_blinking_image_fades_one_way_per_second_and_stands_still_when_paused()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Blink", typeof(RectTransform));
        var blink = go.AddComponent<colorchange>();
        blink.img = go.AddComponent<Image>();
        host.Step();
        Assert.True(blink.isadd);
        host.Advance(0.5f);
        Assert.Equal(0.5f, blink.img.Color.A, 1);
        Time.TimeScale = 0f;
        host.Advance(1f);
        Assert.Equal(0.5f, blink.img.Color.A, 1);
        Time.TimeScale = 1f;
        // With the paused second left out, 0.5 and 0.6 seconds pass the one-second mark, where
        // isadd flips.
        host.Advance(0.6f);
        Assert.False(blink.isadd);
        Assert.Equal(1f, blink.img.Color.A, 1);
    }

    [Fact]
    public void A_tab_cell_takes_its_preferred_size_and_colours_the_selection()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Tab", typeof(RectTransform));
        var layout = go.AddComponent<LayoutElement>();
        layout.PreferredWidth = 100;
        layout.PreferredHeight = 80;
        var tab = go.AddComponent<LayoutElementTween>();
        tab._img = go.AddComponent<Image>();
        host.Step();
        // The first step takes the current size from the LayoutElement, so its preferred size is
        // set beforehand.
        Assert.Equal(new Vector2(100, 80), tab.currentSize);

        tab.UpdateSize(new Vector2(130, 104), 6f, true);
        tab.SetPreferredSize(new Vector2(130, 104));
        // No step runs in between, so size, speed and colour must be applied by the calls
        // themselves.
        Assert.Equal((130f, 104f, 6f), (layout.PreferredWidth, layout.PreferredHeight, tab.speed));
        Assert.Equal(Color.Black, tab._img.Color);
    }

    /// <summary>
    /// Turns an angle above 180 into its negative equal, so 340 reads as -20. An angle already
    /// given as -20 passes unchanged, because the remainder keeps its sign.
    /// </summary>
    static float NormalisedZ(Transform t)
    {
        var z = t.LocalEulerAngles.Z % 360f;
        return z > 180f ? z - 360f : z;
    }
}
