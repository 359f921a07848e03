/*
 * Checks what the player sees during a hunt: how far the view turns, the fail tilt, night vision,
 * the health bars and the aimed animal's description. Most tests build a BattleUiFixture, drive it
 * through pointer events and host steps, and then read angles, colours or layout back. The rain
 * and snow test needs the real world and uses HuntFixture directly, while the health bar test
 * needs only a bare host. Nothing moves on unless the host is stepped or advanced, so results are
 * read after that.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class BattleViewTests
{
    /// <summary>
    /// Counts the mode calls that reach an animal. Its materials are null, so code that comes to
    /// use them through the interface would fail on this probe.
    /// </summary>
    sealed class NightLookProbe : Behaviour, INightVisionMode
    {
        public int night, normal;
        public Material normalmat => null!;
        public Material nightvisionmat => null!;
        public GameObject body => GameObject;
        public void TurnToNightVisionMode() => night++;
        public void TurnToNormalMode() => normal++;
    }

    /// <summary>
    /// Presses at from, moves by step each frame and lets go. The offset grows from the press
    /// point: 400 frames of 10 pixels end 4000 pixels away, well off the screen. A zero step gives
    /// a finger held still. The last step lets the release take effect.
    /// </summary>
    static void Drag(BattleUiFixture f, Vector2 from, Vector2 step, int frames)
    {
        f.Host.PointerDown(from);
        for (var i = 1; i <= frames; i++)
        {
            f.Host.PointerMove(from + step * i);
            f.Host.Step();
        }
        f.Host.PointerUp();
        f.Host.Step();
    }

    /// <summary>
    /// Sideways turn sits on the look's own transform and up-and-down turn on its arms, so the two
    /// are read from different objects. ClampAngle makes them signed, which the limits below and
    /// above zero rely on.
    /// </summary>
    static float Yaw(BattleUiFixture f) => CameraControl.ClampAngle(f.Look.Transform.LocalEulerAngles.Y);
    static float Pitch(BattleUiFixture f) => CameraControl.ClampAngle(f.Look.arms!.LocalEulerAngles.X);

    [Theory]
    [InlineData(40f, 65f)]
    [InlineData(-40f, -65f)]
    public void A_long_sideways_drag_stops_just_inside_the_yaw_limit(float pixelsPerFrame, float limit)
    {
        using var f = new BattleUiFixture();
        Drag(f, new Vector2(360, 700), new Vector2(pixelsPerFrame / 4f, 0), 400);
        Assert.InRange(MathF.Abs(Yaw(f)), 64.99f, 65f);
        // The range above checks the size of the turn without its sign; limit only tells which
        // side it must be on.
        Assert.Equal(MathF.Sign(limit), MathF.Sign(Yaw(f)));
    }

    [Theory]
    [InlineData(-10f, 5f)]
    [InlineData(10f, -40f)]
    public void A_long_vertical_drag_is_set_back_just_inside_the_pitch_limit(float pixelsPerFrame, float limit)
    {
        using var f = new BattleUiFixture();
        Drag(f, new Vector2(360, 700), new Vector2(0, pixelsPerFrame), 400);
        f.Host.Step();
        // The band runs from the limit to two degrees nearer zero, with 0.01 to spare: a limit of
        // 5 accepts 3 to 5, and -40 accepts -40 to -38.
        Assert.InRange(Pitch(f), MathF.Min(limit, limit - 2f * MathF.Sign(limit)) - 0.01f, MathF.Max(limit, limit - 2f * MathF.Sign(limit)) + 0.01f);
    }

    [Theory]
    [InlineData(72f, true)]
    [InlineData(360f, false)]
    public void A_finger_resting_at_the_left_edge_turns_the_view_left(float x, bool turns)
    {
        using var f = new BattleUiFixture();
        // The step is zero, so any turn comes from where the finger rests and not from a drag.
        Drag(f, new Vector2(x, 700), Vector2.Zero, 100);
        Assert.Equal(turns, Yaw(f) < -0.5f);
    }

    [Fact]
    public void A_stopped_clock_turns_nothing_and_leaves_no_NaN()
    {
        using var f = new BattleUiFixture();
        var before = (Yaw(f), Pitch(f));
        Time.TimeScale = 0f;
        Drag(f, new Vector2(600, 700), new Vector2(15, 10), 20);
        // The time scale is static, so it is put back before the asserts: a failing one would
        // otherwise leave the clock stopped for later tests.
        Time.TimeScale = 1f;
        Assert.False(float.IsNaN(f.Look.currentXSpeed) || float.IsNaN(f.Look.currentYSpeed));
        Assert.Equal(before, (Yaw(f), Pitch(f)));
    }

    [Fact]
    public void The_fail_tilt_drops_the_attack_turn_keeps_the_lock_and_then_runs_its_end_once()
    {
        using var f = new BattleUiFixture();
        var ends = 0;
        f.Manager.SendMyMessage("attack", f.Hunt.GroundAnimals.First().Transform, 0.3f);
        f.Look.GameExit(() => ends++);
        f.Host.Advance(0.5f);
        Assert.True(f.Manager.CantMoveScreen);
        Assert.Equal(0, ends);
        // The end has to run between 0.5 and 1.1 seconds after GameExit. The lock is checked on
        // both sides of it, as the attack message sent first must not free the screen when its
        // turn is dropped.
        f.Host.Advance(0.6f);
        Assert.Equal(1, ends);
        Assert.True(f.Manager.CantMoveScreen);
        Assert.Equal(-58f, CameraControl.ClampAngle(f.Look.Transform.LocalEulerAngles.X), 2);
        Assert.Equal(2f, f.Look.M_GunCamear!.LocalPosition.Z, 3);
    }

    [Fact]
    public void Night_vision_dims_the_sun_swaps_every_animal_and_keeps_one_pair_of_effects()
    {
        using var f = new BattleUiFixture();
        // ToList matters: left lazy, each later pass over probes would add new components whose
        // counts start at zero.
        var probes = WaveManager._instance!.GetAllEnemy().Select(t => t.GameObject.AddComponent<NightLookProbe>()).ToList();
        var vision = CameraNightVisionManager.Instance!;
        vision.TurnToNightMode();
        // Turned on twice on purpose: each probe hears both calls, yet the camera must still carry
        // one of each effect.
        vision.TurnToNightMode();
        var camera = f.Weapon.gunCamera!.GameObject;
        Assert.Equal((0.5f, CameraNightVisionManager.State.night), (WaveManager._instance.mainLight!.Intensity, vision.state));
        Assert.Single(camera.GetComponents<AnalogTvEffect>());
        Assert.Single(camera.GetComponents<WhiteBalanceEffect>());
        Assert.All(probes, p => Assert.Equal(2, p.night));
        vision.TurnToNarmal();
        Assert.Equal(1.5f, WaveManager._instance.mainLight.Intensity);
        // Going back to normal leaves the effect on the camera, switched off.
        Assert.False(camera.GetComponent<AnalogTvEffect>()!.Enabled);
        Assert.All(probes, p => Assert.Equal(1, p.normal));
    }

    // Unlit, the rain and snow kept their daylight white under the green white point and showed as bright bars.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Night_vision_dims_the_falling_rain_and_snow_with_the_sky_and_gives_them_back_their_light_after(bool rain)
    {
        using var f = new HuntFixture(realWorld: true);
        f.Arm(0, 1);
        var spawner = WaveManager._instance!;
        var fall = rain ? spawner.rain! : spawner.snow!;
        LevelEffects.PlayFalling(fall);
        // The strongest colour channel among the particles now falling, as drawn and not as set.
        // Max throws on an empty sequence, so some must be in the air, which is why the fall is
        // played first.
        float Brightest() => fall.Particles.Max(p => { var c = fall.Appearance(p).color; return MathF.Max(c.R, MathF.Max(c.G, c.B)); });
        var day = Brightest();
        Assert.True(day > 0.7f, $"the {(rain ? "rain" : "snow")} shows at {day:0.00} by day");

        var vision = CameraNightVisionManager.Instance!;
        vision.TurnToNightMode();
        Assert.InRange(Brightest(), 0f, day * CameraNightVisionManager.NightSky + 0.01f);
        // Drops that fall once night has come are as dark as the ones already falling.
        fall.Simulate(fall.StartLifetimeMax);
        Assert.InRange(Brightest(), 0f, day * CameraNightVisionManager.NightSky + 0.01f);

        vision.TurnToNarmal();
        Assert.InRange(Brightest(), day - 0.1f, 1f);
    }

    [Fact]
    public void The_night_vision_button_counts_eight_seconds_down_once_per_hunt_and_stays_solid_over_the_view()
    {
        using var f = new BattleUiFixture();
        var button = f.Panel.infraredbtn!;
        var countdown = f.Panel.infraredTime!;
        var vision = CameraNightVisionManager.Instance!;
        // The countdown lies in the button's own rounded shape, so no square shows around the button.
        Assert.Same(f.Panel.infraredactivesprite, countdown.Sprite);

        button.OnClick.Invoke();
        Assert.Equal(CameraNightVisionManager.State.night, vision.state);
        f.Host.Advance(2f);
        // Two of the eight seconds are gone, leaving 6 / 8 = 0.75 of the fill.
        Assert.InRange(countdown.FillAmount, 0.74f, 0.76f);
        Assert.False(button.IsInteractable());
        Assert.Equal(1f, button.TargetGraphic!.DrawColor.A);

        // Brings the total to 8.1 seconds, just past the end of the countdown.
        f.Host.Advance(6.1f);
        Assert.Equal(CameraNightVisionManager.State.normal, vision.state);
        Assert.Equal(0f, countdown.FillAmount);
        Assert.Same(f.Panel.infraredinactivesprite, ((Image)button.TargetGraphic).Sprite);
        Assert.Equal(1f, button.TargetGraphic.DrawColor.A);
    }

    // Scaled with distance, the bar keeps one size on the screen, also for an animal a few metres away.
    [Theory]
    [InlineData(4f, 0.2f)]
    [InlineData(8f, 0.4f)]
    [InlineData(10f, 0.5f)]
    [InlineData(20f, 1f)]
    [InlineData(50f, 2.5f)]
    public void A_health_bar_keeps_a_readable_size(float distance, float scale)
    {
        using var host = new HeadlessHost();
        // The bar is sized by its distance from the object of this name, which stays at the
        // origin, so the animal's z is that distance. The expected scale is distance / 20: 4 gives
        // 0.2 and 50 gives 2.5.
        _ = new GameObject(HuntRig.SceneCameraName);
        var animal = new GameObject("animal");
        var bar = HealthBarTemplate.Attach(animal, 0f);
        animal.Transform.Position = new Vector3(0, 0, distance);
        host.Step();
        // An unhurt animal shows no bar; setting its blood brings the bar up.
        Assert.False(bar.GameObject.ActiveSelf);
        bar.SetBlood(0.25f);
        host.Step();
        Assert.Equal((scale, 0.25f), (bar.Transform.LocalScale.X, bar.HealthBar!.FillAmount));
    }

    [Theory]
    [InlineData(true, -135f, -70f)]
    [InlineData(false, 80f, 140f)]
    public void An_aimed_animals_description_is_laid_out_for_the_weapon_kind_and_its_money_and_coin_never_overlap(bool sniper, float moneyY, float nameY)
    {
        using var f = new BattleUiFixture();
        var panel = f.Panel;
        // Shown first in the other weapon's layout, so a position that the second call fails to
        // set again is caught.
        panel.ShowTarget("1234", "Rabbit", danger: true, sniperLayout: !sniper);
        panel.ShowTarget("1234", "Rabbit", danger: true, sniperLayout: sniper);

        var money = (RectTransform)panel.target_describe_txt!.Transform;
        var coin = (RectTransform)panel.target_describe_icon!.Transform;
        var name = (RectTransform)panel.Texr_Bullet!.Transform.Parent!;
        Assert.Equal((new Vector2(20f, moneyY), new Vector2(-20f, moneyY), new Vector2(0f, nameY)), (money.AnchoredPosition, coin.AnchoredPosition, name.AnchoredPosition));
        Assert.True(coin.ScreenBounds.XMax <= money.ScreenBounds.XMin, "the coin runs into the money");
        Assert.True(panel.Obj_Danger!.ActiveInHierarchy);
        Assert.Equal(name.ScreenBounds.Center.Y, ((RectTransform)panel.Obj_Danger.Transform).ScreenBounds.Center.Y, 1);
        if (sniper) return;
        // The red dot is on the animal's head at the reticle's centre: the plates stand clear above it,
        // where they once covered the head of a rabbit at hunt distance.
        var plates = new[] { (RectTransform)panel.target_describe_plate!.Transform, coin, money, name };
        // Anchored height plus the rectangle's lower edge gives the plate's bottom. The money at
        // 80 may therefore reach at most 35 units below its anchor.
        Assert.All(plates, p => Assert.True(p.AnchoredPosition.Y + p.Rect.YMin >= 45f, $"{p.Name} reaches down to {p.AnchoredPosition.Y + p.Rect.YMin} units above the dot"));
    }
}
