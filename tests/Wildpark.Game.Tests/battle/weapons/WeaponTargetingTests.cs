/*
 * Places stub animals, scenery or colliders before a sniper's sights and checks what the display,
 * the health bars and the manager's target become. TwoAnimals builds the common start: an armed
 * fixture with a cleared field and two animals to place. Targeting is updated as frames run, so
 * each change in the scene needs at least one step before it can be asserted. The last tests leave
 * targets aside and check the zoom and the sway of the weapon under a press or drag.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>What the sights show: the aimed animal's facts, its danger mark and its health bar.</summary>
public class WeaponTargetingTests
{
    const int Sniper = 0;

    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which is why each test binds it to
    /// a using variable at once.
    /// </summary>
    static (HuntFixture f, StubGroundAnimal a, StubGroundAnimal b) TwoAnimals()
    {
        var f = new HuntFixture(seed: 3);
        f.Arm(Sniper);
        f.ClearTheField();
        var animals = f.GroundAnimals.Take(2).ToArray();
        return (f, animals[0], animals[1]);
    }

    /// <summary>
    /// The two ratios sit on either side of the limit: 50 shows no danger mark, 51 does.
    /// </summary>
    [Theory]
    [InlineData(50, false)]
    [InlineData(51, true)]
    public void The_aimed_animal_shows_its_name_money_and_danger_mark_and_opens_its_bar(int ratio, bool danger)
    {
        var (f, a, _) = TwoAnimals();
        using var _f = f;
        a.ratio = ratio;
        f.PlaceAhead(a, 15f);
        f.Host.Step(2);

        Assert.Equal(("RABBIT", a.worth.ToString(), danger, true), (f.Hud.TargetName, f.Hud.TargetMoneyText, f.Hud.Danger, f.Hud.SniperLayout));
        Assert.True(a.barOpen);
        Assert.Same(a, f.Manager.targetEnemyInfo);

        // Once shown, the display, the marker and the log line are not redone while the aim stays.
        var shows = f.Hud.Shows;
        f.Host.Step(5);
        Assert.Equal(shows, f.Hud.Shows);
    }

    [Theory]
    [InlineData(AnimalState.wander, false)]
    [InlineData(AnimalState.runtoattack, true)]
    public void Moving_the_sights_to_another_animal_closes_the_first_bar_unless_it_charges(AnimalState firstState, bool firstBarStays)
    {
        var (f, a, b) = TwoAnimals();
        using var _f = f;
        a.current = firstState;
        f.PlaceAhead(a, 15f);
        f.Host.Step();
        // Sinks the first animal far below the line of aim, so only the second can be met by it.
        a.Transform.Position = new Vector3(0f, -500f, 0f);
        f.PlaceAhead(b, 18f);
        f.Host.Step();

        Assert.Equal(firstBarStays, a.barOpen);
        Assert.True(b.barOpen);
        // The bars are checked after one step, the manager's target only after a second.
        f.Host.Step();
        Assert.Same(b, f.Manager.targetEnemyInfo);
    }

    [Fact]
    public void A_collider_two_levels_below_the_animal_still_finds_its_facts_and_bar()
    {
        var (f, a, _) = TwoAnimals();
        using var _f = f;
        f.PlaceAhead(a, 15f);
        var leg = new GameObject("leg");
        leg.Transform.SetParent(a.Transform, false);
        var foot = new GameObject("foot");
        foot.Transform.SetParent(leg.Transform, false);
        // The foot lies 10 units ahead and the animal 15, so the aim meets the foot first and the
        // facts must be found by climbing two parents.
        foot.Transform.Position = new Vector3(0f, TestLevel.EyeHeight, 10f);
        foot.AddComponent<SphereCollider>().Radius = 0.5f;
        f.Host.Step(2);

        Assert.True(a.barOpen);
        Assert.Equal("RABBIT", f.Hud.TargetName);
    }

    [Fact]
    public void Scenery_in_the_sights_releases_the_target_and_blanks_the_display()
    {
        var (f, a, _) = TwoAnimals();
        using var _f = f;
        f.PlaceAhead(a, 15f);
        f.Host.Step();
        // Stands at 8 units, between the eye and the animal at 15, and so takes over the aim.
        TestLevel.Box("Wall", "sceneobj", new Vector3(0f, TestLevel.EyeHeight, 8f), new Vector3(4f, 4f, 0.5f));
        f.Host.Step();

        Assert.False(a.barOpen);
        Assert.Equal("", f.Hud.TargetMoneyText);
        Assert.Null(f.Manager.targetEnemyInfo);
    }

    [Fact]
    public void The_look_lock_keeps_zoom_and_sights_but_the_display_still_follows_the_aim()
    {
        var (f, a, _) = TwoAnimals();
        using var _f = f;
        var weapon = f.Manager.nowWeapon!;
        var fov = weapon.gunCamera!.FieldOfView;
        // Locked before the press: a one-second hold would otherwise zoom, raise the sights and
        // spend a bullet.
        f.Manager.CantMoveScreen = true;
        f.PlaceAhead(a, 15f);
        f.HoldAndRelease(1f);

        Assert.Equal(fov, weapon.gunCamera.FieldOfView);
        Assert.Equal("Idle", weapon.animator!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(10, f.Manager.BulletNumber);
        Assert.Equal("RABBIT", f.Hud.TargetName);
    }

    [Fact]
    public void Holding_zooms_the_gun_camera_toward_the_aim_field_of_view_and_releasing_relaxes_it()
    {
        var (f, _, _) = TwoAnimals();
        using var _f = f;
        var weapon = f.Manager.nowWeapon!;
        f.Host.PointerDown(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        f.Host.Advance(1f);
        // The range lies just above the aim value because the zoom closes in on it from the wider
        // default; after the release it nears the default from below.
        Assert.InRange(weapon.gunCamera!.FieldOfView, weapon.aimFOV, weapon.aimFOV + 1f);
        f.Host.PointerUp();
        f.Host.Advance(1f);
        Assert.InRange(weapon.gunCamera.FieldOfView, weapon.defaultFov - 1f, weapon.defaultFov);
    }

    [Fact]
    public void A_drag_sways_the_weapon_against_it_within_its_limit_and_it_settles_back()
    {
        var (f, _, _) = TwoAnimals();
        using var _f = f;
        var weapon = f.Manager.nowWeapon!;
        var rest = weapon.initialSwayPosition;
        var at = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        f.Host.PointerDown(at);
        // Tracks the most negative offset over the whole drag, since the weapon need not be at its
        // extreme on the last frame.
        var furthest = 0f;
        for (var i = 1; i <= 40; i++)
        {
            f.Host.PointerMove(at + new Vector2(20f * i, 0f));
            f.Host.Step();
            furthest = MathF.Min(furthest, weapon.Transform.LocalPosition.X - rest.X);
        }
        // A drag to the right must push the weapon left by at least half the limit, but never
        // beyond it.
        Assert.InRange(furthest, -weapon.maxSwayAmount, -weapon.maxSwayAmount * 0.5f);

        // The pointer is still down here, so holding it still must be enough for the weapon to
        // settle.
        f.Host.Advance(2f);
        Assert.True(Vector3.Distance(rest, weapon.Transform.LocalPosition) < 0.005f);
    }
}
