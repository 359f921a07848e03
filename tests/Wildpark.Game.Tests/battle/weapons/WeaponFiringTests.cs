/*
 * Fires weapons in a simulated hunt and checks bullets spent, pooled bullets, animator states,
 * hits and sounds. Most tests arm a weapon through HuntFixture, clear the field so that no stray
 * animal takes the shot, then hold and release for a set time. Counts are read straight after the
 * release and again some frames later, because one shot may make its bullets over several frames.
 * The remaining tests check sound naming and how an unknown weapon kind is treated, both by a live
 * weapon and by the table loader.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The release decision, what a shot costs per weapon kind, and the weapon's sounds and table kind.</summary>
public class WeaponFiringTests
{
    const int Pistol = 8, Sniper = 0, Shotgun = 5, Smg = 6;

    /// <summary>
    /// Each row changes one condition of the shot. Holding 0.2 s with 5 bullets keeps all 5 and
    /// lowers the sights; holding 1 s spends one, leaving 4, unless ammo is infinite, when a bullet
    /// is made but 5 remain.
    /// </summary>
    public static TheoryData<float, int, bool, int, int, string> Releases => new()
    {
        // hold s, bullets, infinite ammo, bullets after, bullets made, state after
        { 0.2f, 5, false, 5, 0, "Back" },
        { 1.0f, 0, false, 0, 0, "Back" },
        { 1.0f, 5, false, 4, 1, "AimShoot" },
        { 1.0f, 5, true, 5, 1, "AimShoot" },
    };

    [Theory, MemberData(nameof(Releases))]
    public void A_release_fires_only_with_the_sights_fully_up_and_a_bullet_left(
        float hold, int bullets, bool infinite, int bulletsAfter, int made, string stateAfter)
    {
        using var f = new HuntFixture();
        var weapon = f.Arm(Pistol);
        f.ClearTheField();
        f.Manager.BulletNumber = bullets;
        f.Manager.InfinitiAmmo = infinite;
        (int now, int full)? shown = null;
        // Keeps only the last pair sent. The first row expects (5, 12) although nothing was fired,
        // so the count must also be published when no bullet is spent.
        EventCenter.AddListener<int, int>(EventTypeEnum.Text_BulletNumByString, (now, full) => shown = (now, full));

        f.HoldAndRelease(hold);

        Assert.Equal(bulletsAfter, f.Manager.BulletNumber);
        Assert.Equal(made, f.PooledBulletsInUse());
        f.Host.Step(2);
        Assert.Equal(stateAfter, weapon.animator!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal((bulletsAfter, 12), shown);
    }

    [Fact]
    public void An_early_release_lowers_the_sights_from_where_they_were()
    {
        using var f = new HuntFixture();
        var weapon = f.Arm(Pistol);
        f.HoldAndRelease(0.1f);
        var back = weapon.animator!.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("Back", back.Name);
        // Lowering starts at the mirror of how far the raise had got: 0.1 s of raising covers 0.1
        // / AimLength of the clip, and Back begins at the rest of it. The 0.15 either way leaves
        // room for whole frames.
        var mirrored = 1f - 0.1f / WeaponAnimatorController.AimLength;
        Assert.InRange(back.NormalizedTime, mirrored - 0.15f, mirrored + 0.15f);
    }

    /// <summary>
    /// Pellets and burst rounds do not all exist in the release frame: every kind starts with one,
    /// and the totals are due 0.2 s later.
    /// </summary>
    public static TheoryData<int, int, int> Kinds => new()
    {
        // weapon, bullets made in the release frame, bullets made in all
        { Pistol, 1, 1 },
        { Sniper, 1, 1 },
        { Shotgun, 1, WeaponTemplates.ShotgunPellets },
        { Smg, 1, WeaponTemplates.SmgBurst },
    };

    [Theory, MemberData(nameof(Kinds))]
    public void One_shot_costs_one_bullet_whatever_it_releases(int weaponId, int firstFrame, int total)
    {
        using var f = new HuntFixture();
        f.Arm(weaponId);
        f.ClearTheField();
        var before = f.Manager.BulletNumber;

        f.HoldAndRelease(1f);
        Assert.Equal(firstFrame, f.PooledBulletsInUse());
        // Long enough for the last pellet or burst round, yet short enough that the first bullet
        // has not gone back to the pool.
        f.Host.Advance(0.2f);

        Assert.Equal(total, f.PooledBulletsInUse());
        Assert.Equal(before - 1, f.Manager.BulletNumber);
    }

    [Theory]
    [InlineData(Pistol, 1)]
    [InlineData(Shotgun, WeaponTemplates.ShotgunPellets)]
    [InlineData(Smg, WeaponTemplates.SmgBurst)]
    public void Every_bullet_of_a_spread_or_burst_goes_to_the_aimed_animal(int weaponId, int hits)
    {
        using var f = new HuntFixture();
        f.Arm(weaponId);
        f.ClearTheField();
        var target = f.PlaceAhead(f.GroundAnimals.First(), 15f);
        // Enough health to outlast every hit, so the later bullets still have a living target.
        target.hp = 10000;
        f.HoldAndRelease(1f);
        f.Host.Advance(0.3f);
        var power = (int)MyData.GetMyWeaponDataByID(weaponId)!.power;
        // Compares the whole sequence, so a missing hit, an extra one or one of different power
        // fails.
        Assert.Equal(Enumerable.Repeat("attacked " + power, hits), target.calls.Where(c => c.StartsWith("attacked", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_submachine_gun_burst_fires_every_six_hundredths_of_a_second()
    {
        using var f = new HuntFixture();
        var weapon = f.Arm(Smg);
        f.ClearTheField();
        f.HoldAndRelease(1f);
        Assert.True(weapon.isAutoFireing);
        // Each count is read before its step, so the first entry belongs to the release frame. The
        // second bullet shows after three steps and the third after six.
        var counts = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            counts.Add(f.PooledBulletsInUse());
            f.Host.Step();
        }
        Assert.Equal([1, 1, 1, 2, 2, 2, 3, 3], counts);
        f.Host.Step(2);
        Assert.False(weapon.isAutoFireing);
    }

    [Fact]
    public void A_miss_aims_ten_thousand_units_along_the_ray_and_its_bullet_waits_out_its_lifetime()
    {
        using var f = new HuntFixture();
        var weapon = f.Arm(Pistol);
        f.ClearTheField();
        f.HoldAndRelease(1f);
        var bullet = Assert.Single(MonoSingleton<GameObjectPool>.Instance.gameObjectPool[BulletScript.PoolKey]);
        // With nothing to hit, the bullet is expected at the far point along the weapon's own ray,
        // computed by the same helper from the camera's position.
        var expected = WeaponScript.GetPosition(weapon.gunCamera!.Transform.Position, weapon.ray.Direction * 10000f);
        Assert.True(Vector3.Distance(expected, bullet.Transform.Position) < 0.01f);

        // The two waits bracket the lifetime: still active at 3.9 s, returned by 4.1 s.
        f.Host.Advance(3.9f);
        Assert.True(bullet.ActiveSelf);
        f.Host.Advance(0.2f);
        Assert.False(bullet.ActiveSelf);
    }

    /// <summary>
    /// Numbering restarts with each family: id 4 gives SR05, id 5 gives ShotGun01 and id 9
    /// ShotGun05. The second value picks the suffix, 0 meaning none; ids 10 and -1 fall outside and
    /// give null.
    /// </summary>
    public static TheoryData<int, float, string?> SoundNames => new()
    {
        { 0, 1f, "SR01_换弹" },
        { 4, 2f, "SR05_上膛" },
        { 5, 3f, "ShotGun01_瞄准" },
        { 9, 0f, "ShotGun05" },
        { 10, 1f, null },
        { -1, 1f, null },
    };

    [Theory, MemberData(nameof(SoundNames))]
    public void A_weapon_sound_is_named_after_its_family_and_an_id_past_the_families_has_none(int id, float num, string? name) =>
        Assert.Equal(name, WeaponScript.WeaponSoundName(id, num));

    [Fact]
    public void Animation_events_play_the_family_sounds_and_nothing_for_an_aiming_suffix_or_an_unknown_id()
    {
        using var f = new HuntFixture();
        var weapon = f.Arm(Sniper);
        // A delegate, so each call reads the log afresh; sounds made while arming are skipped by
        // the count taken next.
        var played = () => f.Audio.Played.Select(v => v.ClipName).ToList();
        var before = played().Count;

        weapon.PlayWeaponAudioSource(1f);
        weapon.PlayWeaponFireAudio(3f);
        weapon.id = 12;
        weapon.PlayWeaponFireAudio(1f);
        f.Host.Step();

        Assert.Equal(["SR01_换弹"], played().Skip(before));
    }

    [Fact]
    public void A_weapon_row_of_no_known_kind_stays_a_pistol_with_its_sway_rest_at_the_origin()
    {
        using var f = new HuntFixture();
        var go = new GameObject("Weapon");
        // Kept inactive until its data and position are set, so the component does not wake
        // without them. The non-zero position proves that the sway rest stays at the origin
        // instead of copying it.
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var weapon = go.AddComponent<WeaponScript>();
        weapon.mData = new MyWeaponData { Type = "Laser" };
        go.SetActive(true);
        f.Host.Step();

        Assert.Equal((WeaponType.Pistol, Vector3.Zero), (weapon.weaponType, weapon.initialSwayPosition));
        Assert.Contains(f.Host.Errors, e => e.Message.Contains("Laser"));
    }

    /// <summary>
    /// Besides an unknown word, the kinds include a lower-case one and a digit, which plain enum
    /// parsing would accept as a number.
    /// </summary>
    [Theory]
    [InlineData("Laser")]
    [InlineData("sr")]
    [InlineData("3")]
    public void The_weapon_table_rejects_a_kind_that_names_no_weapon_type(string kind)
    {
        using var host = new HeadlessHost();
        var table = "Id,Name,Bullet,Power,Money,Type,InfluenceLength,PrefabName\n0,Odd,10,30,0," + kind + ",15,Odd\n";
        Resources.Register(MyData.WeaponFile, new TextAsset("WeaponData", table));
        var e = Assert.Throws<TableFormatException>(MyData.InitMyData);
        Assert.Equal((2, 6), (e.Line, e.Column));
    }
}
