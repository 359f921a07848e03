/*
 * Fires real shots through the fixture's hold and release, and follows the bullet while the global
 * time scale is lowered. Aimed prepares the weapon and a target straight ahead; LiveBullet then
 * finds the bullet in flight. The tests check that the hit waits for the end of the flight, and
 * that time scale and camera mask come back however the flight ends: by landing, by losing its
 * target or by being closed.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>A sniper shot into an animal flies in slow motion behind its own camera rig.</summary>
public class BulletTimeTests
{
    const int Sniper = 0, Pistol = 8;

    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which the tests do with a using on
    /// the deconstructed value.
    /// </summary>
    static (HuntFixture f, StubGroundAnimal target) Aimed(int weaponId, float distance)
    {
        var f = new HuntFixture(seed: 5);
        f.Arm(weaponId);
        f.ClearTheField();
        var target = f.PlaceAhead(f.GroundAnimals.First(), distance);
        target.hp = 10000;
        f.Host.Step();
        return (f, target);
    }

    /// <summary>
    /// Single throws unless exactly one pooled bullet is active, so call this only while one shot
    /// is in the air.
    /// </summary>
    static BulletScript LiveBullet() =>
        MonoSingleton<GameObjectPool>.Instance.gameObjectPool[BulletScript.PoolKey].Single(b => b.ActiveSelf).GetComponent<BulletScript>()!;

    [Fact]
    public void A_sniper_hit_blanks_the_battle_view_slows_the_game_and_applies_the_hit_at_the_end_of_the_flight()
    {
        var (f, target) = Aimed(Sniper, 50f);
        using var _ = f;
        var gunCamera = f.Manager.nowWeapon!.gunCamera!;
        // Read before firing, because the shot sets the mask to 0 and the test needs the earlier
        // value to compare with.
        var mask = gunCamera.CullingMask;
        f.HoldAndRelease(1f);

        var bullet = LiveBullet();
        Assert.Equal(0.01f, Time.TimeScale);
        Assert.Equal(0, gunCamera.CullingMask);
        Assert.True(bullet.CameraClone!.GameObject.ActiveInHierarchy);
        Assert.Equal(10000, target.hp);

        // A thousandth of a scaled second per unit, all of it in slow motion: the flight starts after the
        // release frame, whose delta was taken at full speed, so the 45 units from five ahead of the gun
        // take four and a half real seconds.
        f.Host.Advance(4f);
        Assert.Equal(10000, target.hp);
        Assert.True(f.Host.StepUntil(() => target.hp < 10000, 1f));
        // The sniper's power is 30, and it is applied once although the hit was decided at
        // release.
        Assert.Equal(10000 - 30, target.hp);
        Assert.Equal((1f, mask), (Time.TimeScale, gunCamera.CullingMask));
        Assert.False(bullet.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_flight_that_lands_after_its_animal_was_put_away_meets_nothing_and_gives_speed_back()
    {
        var (f, target) = Aimed(Sniper, 50f);
        using var _ = f;
        f.HoldAndRelease(1f);
        var bullet = LiveBullet();
        f.Host.Advance(1f);
        // Put away one second into the flight, so the bullet arrives at an animal that is no
        // longer active.
        target.GameObject.SetActive(false);
        Assert.True(f.Host.StepUntil(() => !bullet.GameObject.ActiveSelf, 8f));
        Assert.Equal(10000, target.hp);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void The_slow_motion_rig_is_made_once_and_reused_by_later_shots()
    {
        var (f, _) = Aimed(Sniper, 60f);
        using var _f = f;
        f.HoldAndRelease(1f);
        var rig = LiveBullet().CameraClone;
        // From 60 units away the bullet covers 55, which takes about 5.5 real seconds, so 6 is
        // enough for the first flight to land.
        f.Host.StepUntil(() => Time.TimeScale == 1f, 6f);
        f.Host.Advance(1.5f);
        f.HoldAndRelease(1f);

        var bullet = LiveBullet();
        Assert.Same(rig, bullet.CameraClone);
        // The same reference alone wouldn't rule out a spare copy, so the rig's children are
        // counted as well.
        Assert.Single(bullet.bulletObj!.Children, c => c.Name == BulletScript.SlowRigName);
    }

    [Theory]
    [InlineData(Sniper, false)]
    [InlineData(Pistol, true)]
    public void Only_a_sniper_shot_into_an_animal_starts_bullet_time(int weaponId, bool aimAtAnimal)
    {
        var (f, target) = Aimed(weaponId, 20f);
        using var _ = f;
        // Dropped far below the line of fire, so the sniper's shot finds no animal; the pistol row
        // keeps its target and differs only in the weapon.
        if (!aimAtAnimal) target.Transform.Position = new Vector3(0f, -500f, 0f);
        f.HoldAndRelease(1f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotEqual(0, f.Manager.nowWeapon!.gunCamera!.CullingMask);
    }

    [Fact]
    public void A_scene_change_during_bullet_time_drops_the_pending_hit_and_restores_speed_and_cameras()
    {
        var (f, target) = Aimed(Sniper, 50f);
        using var _ = f;
        var gunCamera = f.Manager.nowWeapon!.gunCamera!;
        var mask = gunCamera.CullingMask;
        f.HoldAndRelease(1f);
        LiveBullet().Close();
        // Longer than the 4.5 s flight, so a hit that was still pending would have landed by now.
        f.Host.Advance(6f);

        Assert.Equal((10000, 1f, mask), (target.hp, Time.TimeScale, gunCamera.CullingMask));
        Assert.Equal(0, f.PooledBulletsInUse());
    }

    [Fact]
    public void Closing_a_bullet_works_in_a_scene_without_hit_sparks()
    {
        using var f = new HuntFixture();
        // States the precondition: without the sparks object, Close has to manage with nothing to
        // find.
        Assert.Null(GameObject.Find("ShowModelLight"));
        var template = Resources.Load<GameObject>(BulletTemplate.Path)!;
        var bullet = MonoSingleton<GameObjectPool>.Instance.CreateObject(template, Vector3.Zero, Quaternion.Identity).GetComponent<BulletScript>()!;
        // Slowed by hand, since no shot was fired; Close must still bring the speed back to 1.
        Time.TimeScale = 0.01f;

        bullet.Close();

        Assert.Equal((false, 1f), (bullet.GameObject.ActiveSelf, Time.TimeScale));
        // Messages with this one prefix are tolerated; any other logged error fails the test.
        Assert.DoesNotContain(f.Host.Errors, e => !e.Message.StartsWith("GameManager. else if", StringComparison.Ordinal));
    }
}
