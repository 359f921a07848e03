using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The weapon comes up into view from below when a hunt starts and when it is changed, rather than
/// appearing in one frame; the player can aim and fire while it comes up as with one already up.
/// </summary>
public class WeaponRaiseTests
{
    const int Pistol = 8, Sniper = 0;

    static Transform Model(HuntFixture f) => f.Manager.nowWeapon!.Transform.Find(WeaponPoses.ModelPath)!;

    /// <summary>How far below the gun's own place, in pixels on the screen, its model is drawn.</summary>
    static float BelowRest(HuntFixture f)
    {
        var camera = f.Manager.nowWeapon!.gunCamera!;
        var gun = camera.WorldToScreenPoint(f.Manager.nowWeapon.Transform.Find(WeaponPoses.GunPath)!.Position);
        return gun.Y - camera.WorldToScreenPoint(Model(f).Position).Y;
    }

    /// <summary>Starts a hunt with the weapon and steps to the first frame its gun is shown.</summary>
    static void StartUntilShown(HuntFixture f, int weapon)
    {
        f.LoadLevel(1);
        f.Manager.ResetHuntFlags();
        f.Manager.InitPlayerController(weapon);
        for (var frame = 0; frame < 200 && f.Manager.gunObj?.ActiveSelf != true; frame++) f.Host.Step();
        Assert.True(f.Manager.gunObj!.ActiveSelf, "the gun never came out");
    }

    [Theory]
    [InlineData("start", Pistol)]
    [InlineData("start", Sniper)]
    [InlineData("change", Sniper)]
    [InlineData("change", Pistol)]
    public void The_weapon_comes_up_from_below_the_view_and_is_in_place_within_0_4_s(string when, int weapon)
    {
        using var f = new HuntFixture();
        if (when == "start") StartUntilShown(f, weapon);
        else
        {
            f.Arm(weapon == Pistol ? Sniper : Pistol);
            f.Manager.ChangeWeapon(weapon);
            f.Host.Step();
        }

        var first = BelowRest(f);
        Assert.True(first > 20f, $"on its first frame the gun is only {first:0.0} px below its place");
        f.Host.Advance(0.15f);
        var midway = BelowRest(f);
        Assert.InRange(midway, 0.5f, first - 1f);
        f.Host.Advance(0.25f);
        Assert.InRange(BelowRest(f), -0.5f, 0.5f);
        Assert.Equal(Vector3.Zero, Model(f).LocalPosition);
    }

    [Fact]
    public void A_press_as_the_gun_comes_up_aims_at_once_and_its_release_fires_as_with_the_gun_up()
    {
        using var f = new HuntFixture();
        StartUntilShown(f, Pistol);
        f.AimLevel();
        f.ClearTheField();
        f.Manager.BulletNumber = 5;
        var weapon = f.Manager.nowWeapon!;

        f.Host.PointerDown(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        f.Host.Step();
        Assert.True(BelowRest(f) > 0f, "the gun was already up");
        Assert.True(weapon.isAiming, "the press did not aim");
        f.Host.Advance(1f);
        f.Host.PointerUp();
        f.Host.Step();

        Assert.Equal(4, f.Manager.BulletNumber);
        Assert.Equal(1, f.PooledBulletsInUse());
    }
}
