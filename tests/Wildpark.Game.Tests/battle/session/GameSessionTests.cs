/*
 * Drives the GameManager of a HuntFixture through score changes, arming, the animals' string
 * messages and the return to the park, and checks flags, sounds, panels and the HUD. A test that
 * needs gunObj or nowWeapon arms first, sends messages through SendMyMessage, then moves the game
 * clock with Host.Advance, since turns, refills and warnings finish over time. Values read before
 * the clock moves show what happens at once, later ones the delayed part. Tests of the weapon's
 * yaw call HoldLookControl once the weapon exists.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The running game state: notifications, revenue, arming, the animals' messages and the danger warning.</summary>
public class GameSessionTests
{
    /// <summary>
    /// Ids of rows in the weapon table. The tests below expect 12 bullets from the first and 10
    /// from the second.
    /// </summary>
    const int Pistol = 8, Sniper = 0;

    /// <summary>
    /// Of the five writes only two change a value, the score going to 5 and the bullets to 3.
    /// Writing the score's starting 0, or repeating 5 or 3, must stay silent.
    /// </summary>
    [Fact]
    public void Score_and_bullets_notify_only_on_a_real_change()
    {
        using var f = new HuntFixture();
        var changes = new List<string?>();
        f.Manager.PropertyChanged += (_, e) => changes.Add(e.PropertyName);
        f.Manager.NowScore = 0;
        f.Manager.NowScore = 5;
        f.Manager.NowScore = 5;
        f.Manager.BulletNumber = 3;
        f.Manager.BulletNumber = 3;
        Assert.Equal(["NowScore", "BulletNumber"], changes);
    }

    [Fact]
    public void The_online_revenue_starts_at_200_and_gains_60_per_minute_of_game_time()
    {
        using var f = new HuntFixture();
        Assert.Equal(200, f.Manager.OnlineRevenue);
        // A tenth of a second past the minute keeps the result clear of rounding in the frame
        // steps: 200 + 60 = 260, then 320.
        f.Host.Advance(60.1f);
        Assert.Equal(260, f.Manager.OnlineRevenue);
        f.Host.Advance(60.1f);
        Assert.Equal(320, f.Manager.OnlineRevenue);
    }

    [Fact]
    public void Start_up_loads_the_visitors_lines_and_starts_the_park_sounds()
    {
        using var f = new HuntFixture();
        Assert.Equal((29, 11), (f.Manager.walkspeak.Count, f.Manager.lookatspeak.Count));
        // Beyond the count, the last entry is pinned to text 1240, which catches a list that is
        // shifted or ends at the wrong line.
        Assert.Equal(MonoSingleton<DataManager>.Instance.GetLocalText("1240"), f.Manager.lookatspeak[^1]);
        Assert.Contains(f.Manager.gettalk(), f.Manager.walkspeak);
        Assert.Equal((0.3f, true), (f.Manager._loopZooAudioSource!.Volume, f.Manager._loopZooAudioSource.Loop));
        Assert.Equal(-1, f.Manager._selectHouseID);
    }

    /// <summary>
    /// Follows arming along its timeline. The weapon is created inactive and the score cleared at
    /// once; the bullets are in by 0.12 s; a second later the weapon is shown and the scene camera
    /// off; 0.35 s after that the weapon's camera has reached depth 0.
    /// </summary>
    [Fact]
    public void Arming_makes_the_weapon_first_under_the_scene_camera_then_refills_and_raises_it()
    {
        using var f = new HuntFixture();
        f.LoadLevel(1);
        // A score left over from before, so that the 0 expected below proves a reset.
        f.Manager.NowScore = 40;
        f.Manager.InitPlayerController(Pistol);
        var gun = f.Manager.gunObj!;
        Assert.Same(f.SceneCamera.Transform.GetChild(0), gun.Transform);
        Assert.Equal((8, "GrizzlyMagnum", 0, false), (f.Manager.nowWeapon!.id, f.Manager.nowWeapon.mData!.prefab_name, f.Manager.NowScore, gun.ActiveSelf));
        Assert.Equal(f.Spawner.playerPos!.Position, f.Manager.PlayerPoint);

        f.Host.Advance(0.12f);
        Assert.Equal(12, f.Manager.BulletNumber);
        f.Host.Advance(1f);
        Assert.True(gun.ActiveSelf);
        Assert.False(f.SceneCamera.Enabled);
        f.Host.Advance(0.35f);
        Assert.Equal(0f, f.Manager.nowWeapon.gunCamera!.Transform.LocalPosition.Z, 3);
        Assert.Contains(f.Audio.Played, v => v.ClipName == "Ready");
        Assert.Contains(f.Audio.Played, v => v.ClipName == "Go");
    }

    [Fact]
    public void Arming_with_a_weapon_id_that_has_no_row_logs_and_makes_nothing()
    {
        using var f = new HuntFixture();
        f.LoadLevel(1);
        f.Manager.InitPlayerController(99);
        Assert.Null(f.Manager.gunObj);
        Assert.Contains(f.Host.Errors, e => e.Message.Contains("99"));
    }

    [Fact]
    public void A_changed_weapon_replaces_the_old_one_and_is_the_one_an_attack_turns()
    {
        using var f = new HuntFixture();
        f.Arm(Pistol);
        var old = f.Manager.gunObj!;
        f.Manager.ChangeWeapon(Sniper);
        f.Host.Advance(0.5f);
        // The control belongs to the new weapon, so it can be held only after the change.
        HoldLookControl(f);
        Assert.False(old.IsAlive());
        Assert.Equal((0, 10, true), (f.Manager.nowWeapon!.id, f.Manager.BulletNumber, f.Manager.gunObj!.ActiveSelf));

        var attacker = new GameObject("Bear").Transform;
        // The animal stands towards +X, which is yaw 90, the angle expected once the 0.2 s sent
        // with the message have passed.
        attacker.Position = new Vector3(20f, 0f, 0f);
        f.Manager.SendMyMessage("attack", attacker, 0.2f);
        f.Host.Advance(0.3f);
        Assert.Equal(90f, f.Manager.gunObj.Transform.LocalEulerAngles.Y, 1);
    }

    public static TheoryData<GameState, int, bool> Strikes => new()
    {
        // state, stars won, whether the strike counts
        { GameState.Battle, 0, true },
        { GameState.Battle, 2, true },
        { GameState.Battle, 3, false },
        { GameState.Success, 3, false },
        { GameState.Fail, 0, false },
        { GameState.Menu, 0, false },
    };

    /// <summary>
    /// Sends one strike in the given state. If it counts, the attack flag and the look lock are set
    /// within the call and the battle panel closes; if not, all three stay as they were. The lock
    /// lasts for the 0.5 s sent with the message, so it is gone after 0.6 s.
    /// </summary>
    [Theory, MemberData(nameof(Strikes))]
    public void An_attack_turns_the_weapon_and_locks_the_look_only_while_the_hunt_can_still_be_lost(GameState state, int stars, bool counts)
    {
        using var f = new HuntFixture();
        f.Arm(Pistol);
        f.Manager.gameState = state;
        f.Manager.nowStar = stars;
        var panels = MonoSingleton<UIManager>.Instance;
        panels.PushPanel(UIPanelType.BattlePanel);
        HoldLookControl(f);
        var attacker = new GameObject("Boar").Transform;
        attacker.Position = new Vector3(-10f, 0f, 0f);

        f.Manager.SendMyMessage("attack", attacker, 0.5f);

        Assert.Equal((counts, counts), (f.Manager.hasattacking, f.Manager.CantMoveScreen));
        Assert.Equal(!counts, panels.GetUI(UIPanelType.BattlePanel) is StubPanel { open: true });
        f.Host.Advance(0.6f);
        Assert.False(f.Manager.CantMoveScreen);
        // An animal towards -X lies at 270°, since the angle is read as positive; an ignored
        // strike leaves the weapon at 0.
        Assert.Equal(counts ? 270f : 0f, f.Manager.gunObj!.Transform.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void A_second_attack_in_the_same_hunt_does_nothing()
    {
        using var f = new HuntFixture();
        f.Arm(Pistol);
        HoldLookControl(f);
        var first = new GameObject("A").Transform;
        first.Position = new Vector3(10f, 0f, 0f);
        var second = new GameObject("B").Transform;
        second.Position = new Vector3(-10f, 0f, 0f);
        f.Manager.SendMyMessage("attack", first, 0.2f);
        f.Host.Advance(0.3f);
        // The first turn is over and its lock lifted, so only a mark kept for the whole hunt can
        // reject this strike. Were it accepted, the yaw would go to 270.
        f.Manager.SendMyMessage("attack", second, 0.2f);
        f.Host.Advance(0.3f);
        Assert.Equal(90f, f.Manager.gunObj!.Transform.LocalEulerAngles.Y, 1);
        Assert.False(f.Manager.CantMoveScreen);
    }

    [Fact]
    public void A_malformed_message_is_logged_and_dropped()
    {
        using var f = new HuntFixture();
        f.Arm(Pistol);
        // The attack carries text where a number of seconds belongs, and the next message has a
        // name the manager does not handle. Neither may throw or set the attack flag.
        f.Manager.SendMyMessage("attack", null, "soon");
        f.Manager.SendMyMessage("jump", null, null);
        Assert.False(f.Manager.hasattacking);
        // Errors with this prefix are left out of the count; exactly one other must remain.
        Assert.Single(f.Host.Errors, e => !e.Message.StartsWith("GameManager. else if", StringComparison.Ordinal));
    }

    [Fact]
    public void A_state_change_closes_the_bar_of_every_animal_but_the_aimed_one()
    {
        using var f = new HuntFixture();
        f.Arm(Sniper);
        var animals = f.GroundAnimals.Take(2).ToArray();
        // Both bars are opened by hand so that a close can be seen. Both animals then report a
        // change, and the bar of the one held in targetEnemyInfo must survive.
        foreach (var a in animals) a.barOpen = true;
        f.Manager.targetEnemyInfo = animals[0];
        f.Manager.SendMyMessage("changestate", animals[0].GameObject, null);
        f.Manager.SendMyMessage("changestate", animals[1].GameObject, null);
        Assert.Equal((true, false), (animals[0].barOpen, animals[1].barOpen));
    }

    /// <summary>
    /// The warning appears between 0.6 and 0.8 s after the chargers start and is gone by 3.4 s. Two
    /// chargers count as two but share one warning and one sound.
    /// </summary>
    [Fact]
    public void Two_chargers_in_one_frame_raise_one_warning_after_seven_tenths_of_a_second_and_only_once_a_hunt()
    {
        using var f = new HuntFixture();
        f.Arm(Pistol);
        f.Manager.SendMyMessage("runtoattack", null, null);
        f.Manager.SendMyMessage("runtoattack", null, null);
        Assert.Equal(2, f.Manager.AttackingAnimalCount);
        f.Host.Advance(0.6f);
        Assert.False(f.Hud.Warning);
        f.Host.Advance(0.2f);
        Assert.True(f.Hud.Warning);
        Assert.Single(f.Audio.Played, v => v.ClipName == "危险");
        f.Host.Advance(2.6f);
        Assert.False(f.Hud.Warning);

        // Two cancels bring the count from 2 back to 0 before a new charger starts. A full second
        // covers the delay, so the silence means that this hunt's warning is spent.
        foreach (var m in new[] { "cancelruntoattack", "cancelruntoattack", "runtoattack" }) f.Manager.SendMyMessage(m, null, null);
        f.Host.Advance(1f);
        Assert.False(f.Hud.Warning);
    }

    [Fact]
    public void Chargers_that_stop_within_the_delay_raise_no_warning_and_the_next_charger_still_can()
    {
        using var f = new HuntFixture();
        f.Arm(Pistol);
        f.Manager.SendMyMessage("runtoattack", null, null);
        f.Host.Advance(0.3f);
        // The cancel falls inside the delay, so no charger is left when it ends. The chance to
        // warn must stay open, or an animal that gave up would use up the hunt's only warning.
        f.Manager.SendMyMessage("cancelruntoattack", null, null);
        f.Host.Advance(1f);
        Assert.False(f.Hud.Warning);
        Assert.True(f.Manager.canShowDanger);

        f.Manager.SendMyMessage("runtoattack", null, null);
        f.Host.Advance(0.8f);
        Assert.True(f.Hud.Warning);
    }

    [Fact]
    public void The_lost_hunt_return_resumes_the_park_sounds_and_disables_the_animals()
    {
        using var f = new HuntFixture();
        f.Arm(Pistol);
        // Stopped by hand first, so that the sound playing afterwards can be put down to the
        // return.
        f.Manager._loopZooAudioSource!.Stop();
        f.Manager.FailBackToMain();
        f.Host.Step();
        Assert.True(f.Manager._loopZooAudioSource.IsPlaying);
        Assert.All(f.GroundAnimals, a => Assert.Contains("disabled", a.calls));
    }

    // The weapon's look control pulls the yaw back inside its limits as soon as the attack's lock lifts;
    // these cases look at the turn itself, so the control is held still.
    static void HoldLookControl(HuntFixture f)
    {
        // Works on the weapon in hand at the moment of the call; a later change of weapon brings
        // controls that are not held.
        foreach (var control in f.Manager.gunObj!.GetComponentsInChildren<CameraControl>(true)) control.Enabled = false;
    }
}
