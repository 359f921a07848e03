using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>How a drag moves the aim and when letting go fires, as a player meets them with a mouse.</summary>
public class AimFeelTests
{
    const int Pistol = 8, Sniper = 0;
    static readonly Vector2 Middle = new(360, 700);

    static float Yaw(BattleUiFixture f) => CameraControl.ClampAngle(f.Look.Transform.LocalEulerAngles.Y);
    static float Pitch(BattleUiFixture f) => CameraControl.ClampAngle(f.Look.arms!.LocalEulerAngles.X);

    static void DragBy(BattleUiFixture f, Vector2 from, Vector2 by, int frames)
    {
        for (var i = 1; i <= frames; i++)
        {
            f.Host.PointerMove(from + by * i / frames);
            f.Host.Step();
        }
    }

    // How far a turn carries a point at the screen centre across a picture of that height and field of view, in pixels.
    static float Across(float height, float fieldOfView, float degrees) =>
        MathF.Tan(degrees * Mathf.Deg2Rad) * height * 0.5f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    public static TheoryData<int, float, float> Drags => new()
    {
        // weapon (sights up: the pistol's reflex sight, the rifle's scope), sensitivity, drag in pixels
        { Pistol, 1f, 150f },
        { Pistol, 0.5f, 150f },
        { Sniper, 1f, 150f },
        { Sniper, 2f, 60f },
    };

    /// <summary>
    /// Unzoomed, a pixel of drag turns the view a tenth of a degree, so a sweep across the screen reaches
    /// far across the field; with the sights up the turn shrinks with the view, so the picture slides
    /// under the finger by as much as unzoomed and not several times that in the scope.
    /// </summary>
    [Theory, MemberData(nameof(Drags))]
    public void A_drag_slides_the_picture_as_far_with_the_sights_up_as_a_tenth_of_a_degree_a_pixel_does_unzoomed(int weaponId, float sensitivity, float pixels)
    {
        using var f = new BattleUiFixture(weaponId);
        SaveData.Instance.SensitivityVolume = sensitivity;
        var camera = f.Weapon.gunCamera!;
        f.Host.PointerDown(Middle);
        f.Host.Advance(1.5f);
        Assert.True(camera.FieldOfView < f.Weapon.defaultFov - 5f, "the sights did not zoom in");
        var (yaw, pitch) = (Yaw(f), Pitch(f));

        DragBy(f, Middle, new Vector2(pixels, pixels / 2f), 20);
        // The turn runs on a little after the finger stops, then the view rests.
        f.Host.Advance(1f);

        var unzoomed = Across(camera.PixelRect.Height, f.Weapon.defaultFov, 0.1f * sensitivity);
        Assert.InRange(Across(camera.PixelRect.Height, camera.FieldOfView, Yaw(f) - yaw), pixels * unzoomed * 0.95f, pixels * unzoomed * 1.05f);
        Assert.InRange(Across(camera.PixelRect.Height, camera.FieldOfView, pitch - Pitch(f)), pixels / 2f * unzoomed * 0.95f, pixels / 2f * unzoomed * 1.05f);
        f.Host.PointerUp();
        f.Host.Step();
    }

    /// <summary>
    /// A thumb slides as it lands: a drag begun with the press turns the view as far as the same drag
    /// made once the sights are up, not several times that while the scope is still zooming in.
    /// </summary>
    [Theory]
    [InlineData(Pistol)]
    [InlineData(Sniper)]
    public void A_drag_begun_with_the_press_turns_the_view_as_far_as_one_made_with_the_sights_up(int weaponId)
    {
        using var f = new BattleUiFixture(weaponId);
        const float pixels = 150f;
        var yaw = Yaw(f);
        f.Host.PointerDown(Middle);
        f.Host.Step();
        DragBy(f, Middle, new Vector2(pixels, 0f), 8);
        f.Host.Advance(1f);

        var upToTheEnd = pixels * f.Look.rotSpeedScalar * f.Look.DragScale();
        Assert.True(f.Weapon.gunCamera!.FieldOfView < f.Weapon.defaultFov - 5f, "the sights did not zoom in");
        Assert.InRange(Yaw(f) - yaw, upToTheEnd * 0.9f, upToTheEnd * 1.1f);
        f.Host.PointerUp();
        f.Host.Step();
    }

    [Fact]
    public void Unzoomed_a_pixel_of_drag_turns_the_view_a_tenth_of_a_degree()
    {
        using var f = new BattleUiFixture(Pistol);
        var camera = f.Weapon.gunCamera!;
        camera.FieldOfView = f.Weapon.defaultFov;
        Assert.InRange(f.Look.DragScale(), 0.999f, 1.001f);
    }

    public static TheoryData<float, float, bool> Presses => new()
    {
        // seconds of dragging, seconds held still afterwards, fires on letting go
        { 0.2f, 0f, false },
        { 0.4f, 0f, false },
        { 0.3f, 0.4f, true },
        { 0.7f, 0f, true },
    };

    [Theory, MemberData(nameof(Presses))]
    public void A_quick_drag_looks_and_a_press_held_until_the_sights_are_up_fires(float dragSeconds, float heldSeconds, bool fires)
    {
        using var f = new BattleUiFixture(Pistol);
        f.Hunt.ClearTheField();
        var before = f.Manager.BulletNumber;
        f.Host.PointerDown(Middle);
        DragBy(f, Middle, new Vector2(200f, 0f), (int)MathF.Round(dragSeconds * 50f));
        f.Host.Advance(heldSeconds);
        f.Host.PointerUp();
        f.Host.Step();

        Assert.True(Yaw(f) > 1f);
        Assert.Equal(fires ? before - 1 : before, f.Manager.BulletNumber);
    }

    /// <summary>
    /// A shot into the ground throws its dust where the cross showed, and the dust stays there while it
    /// shows: a puff that rises off the spot reads as a shot gone high.
    /// </summary>
    [Theory]
    [InlineData(Pistol)]
    [InlineData(Sniper)]
    public void The_dust_of_a_shot_into_the_ground_shows_on_the_cross(int weaponId)
    {
        using var f = new BattleUiFixture(weaponId);
        f.Hunt.ClearTheField();
        // The cross sits at the middle of the screen.
        var cross = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var camera = f.Weapon.gunCamera!;
        var dust = GameObject.Find("ShowModelLight")!.Transform.GetChild(0).GetComponent<ParticleSystem>()!;
        // Looking a few degrees down, the aim meets the flat ground some twenty units ahead.
        f.Look.arms!.LocalEulerAngles = new Vector3(-WeaponTemplates.LookDownAtRest + 4f, 0f, 0f);
        f.Host.PointerDown(Middle);
        f.Host.Advance(1f);
        f.Host.PointerUp();
        f.Host.Step();
        Assert.True(dust.ParticleCount > 0);

        var worst = 0f;
        var spot = dust.Transform.Position;
        Assert.InRange(Vector2.Distance(ScreenPoint(camera, spot), cross), 0f, 1f);
        while (dust.ParticleCount > 0)
        {
            // What sinks below the spot goes into the ground and shows no more.
            var shown = dust.Particles.Where(p => p.Position.Y >= spot.Y).Select(p => p.Position).ToList();
            if (shown.Count > 0)
                worst = MathF.Max(worst, Vector2.Distance(ScreenPoint(camera, shown.Aggregate(Vector3.Zero, (a, b) => a + b) / shown.Count), cross));
            f.Host.Step();
        }
        Assert.InRange(worst, 0f, 12f);
    }

    static Vector2 ScreenPoint(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(Pistol)]
    [InlineData(Sniper)]
    public void The_centre_mark_shows_until_the_sights_mark_the_aim(int weaponId)
    {
        using var f = new BattleUiFixture(weaponId);
        var mark = f.Panel.GetComponentInChildren<AimMark>()!.mark!;
        f.Host.Step();
        Assert.True(mark.Enabled);

        f.Host.PointerDown(Middle);
        f.Host.Advance(1f);
        Assert.False(mark.Enabled);

        f.Host.PointerUp();
        f.Host.Advance(1.5f);
        Assert.True(mark.Enabled);
    }

    [Theory]
    [InlineData(Pistol)]
    [InlineData(Sniper)]
    public void Every_drawn_frame_marks_the_aim_once_through_raising_firing_and_lowering(int weaponId)
    {
        using var f = new BattleUiFixture(weaponId);
        var mark = f.Panel.GetComponentInChildren<AimMark>()!.mark!;
        var arms = f.Manager.nowWeapon!.Transform;
        var both = new List<string>();
        void Frames(string phase, int count)
        {
            for (var i = 0; i < count; i++)
            {
                f.Host.Step();
                // What the frame draws: the state after its late update, as the renderer sees it.
                if (mark.Enabled == WeaponPoses.SightsShown(arms)) both.Add($"{phase} frame {i}: cross {mark.Enabled}, sights {WeaponPoses.SightsShown(arms)}");
            }
        }
        f.Host.Step();
        for (var round = 0; round < 2; round++)
        {
            f.Host.PointerDown(Middle);
            Frames("raise " + round, 60);
            f.Host.PointerUp();
            Frames("shot " + round, 80);
            f.Host.PointerDown(Middle);
            Frames("half raise " + round, 10);
            f.Host.PointerUp();
            Frames("lower " + round, 40);
        }
        Assert.Empty(both);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void With_the_scope_up_a_thumb_resting_anywhere_keeps_the_view_on_what_was_under_the_cross(float across)
    {
        using var f = new BattleUiFixture(Sniper);
        f.Host.Advance(1.5f);
        f.Host.PointerDown(new Vector2(Screen.Width * across, Screen.Height * 0.75f));
        Assert.True(f.Host.StepUntil(() => WeaponPoses.ScopeShown(f.Weapon.Transform), 3f), "the scope should come up");
        var aimed = f.Weapon.gunCamera!.Transform.Forward;
        f.Host.Advance(3f);
        var drift = MathF.Acos(Math.Clamp(Vector3.Dot(aimed, f.Weapon.gunCamera.Transform.Forward), -1f, 1f)) * Mathf.Rad2Deg;
        // In the scope a tenth of a degree is some ten pixels: the animal stays under the cross.
        Assert.True(drift < 0.1f, $"the view slid {drift:0.00}° in three seconds of a still thumb");
        f.Host.PointerUp();
    }
}
