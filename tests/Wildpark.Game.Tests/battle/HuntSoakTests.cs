using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Half an hour of game time at time scale 20: hunts started from the park, random looks, aims and
/// shots, hunts won and paid out, hunts lost to a charging animal and hunts left, and park panels
/// opened and closed between them. Nothing may be logged as an error, nothing may pile up in the scenes or pools, and
/// managed memory must level off.
/// </summary>
[Trait("Category", "Soak")]
public class HuntSoakTests
{
    const float GameSeconds = 30 * 60;
    // The pools and caches fill over the first dozen hunts or so; the second half, where a leak is looked
    // for, must lie past them however long the hunts of a run take.
    const int FewestHunts = 30;
    const float Scale = 20f;
    const int PoolCap = 64;
    const int EasyLevels = 3;
    // The park's 120 visitors, its arrivals and bus passengers, and the coins at its houses.
    const int ParkPoolCap = 400;
    const long MemoryGrowthCap = 32L << 20;
    const double MemoryPerHuntCap = 256 << 10;
    // A leak of one object per hunt shows as 1; a one-off cache step at the very end as about 0.3.
    const double ObjectsPerHuntCap = 0.5;

    static readonly string[] ParkButtons =
    [
        "DontDestroy/UICanvas/bg/DownPanel/btn_Shop", "DontDestroy/UICanvas/bg/DownPanel/btn_LevelUp",
        "DontDestroy/UICanvas/bg/UpPanel/btn_Setting", "DontDestroy/UICanvas/bg/DownPanel/btn_Rank",
        "DontDestroy/UICanvas/bg/DownPanel/btn_PlayerInfo", "DontDestroy/UICanvas/bg/StagePanel/content/btn_Bus",
    ];

    /// <param name="NewNames">Object names first seen at this checkpoint: something was used for the first time.</param>
    sealed record Checkpoint(int Hunt, float GameTime, int Objects, int Pooled, int ParkPooled, long Memory, int NewNames);

    static double Growth(IReadOnlyList<Checkpoint> points, Func<Checkpoint, double> figure) =>
        SoakGrowth.PerHunt([.. points.Select(c => (c.Hunt, figure(c), c.NewNames > 0))]);

    static string OpenPanels() =>
        string.Join(", ", GameObject.Find("DontDestroy/UICanvas/bg/PopPanel")!.Transform.Children.Where(t => t.GameObject.ActiveSelf).Select(t => t.Name));

    /// <summary>
    /// Scene objects outside the pools and the ammo bar: a pool grows once per weapon kind first fired, and is
    /// bounded by itself; the ammo bar keeps one icon for every round the last hunt left in the magazine, so
    /// a hunt lost with an empty magazine would hide a first use's step and the next hunt's full one look like growth.
    /// </summary>
    static int Objects()
    {
        var pooled = MonoSingleton<GameObjectPool>.Instance.gameObjectPool.Values.SelectMany(list => list)
            .Sum(o => o.IsAlive() ? o.GetComponentsInChildren<Transform>(includeInactive: true).Length : 0);
        var rounds = EngineObject.FindObjectsOfType<BattlePanel>(includeInactive: true)
            .Sum(panel => panel.list_Bullet.Sum(icon => icon.IsAlive() ? icon.GetComponentsInChildren<Transform>(includeInactive: true).Length : 0));
        return EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Length - pooled - rounds;
    }

    /// <summary>How many names of scene objects were never seen before, now added to <paramref name="seen"/>.</summary>
    static int NewNames(HashSet<string> seen) =>
        EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count(t => seen.Add(t.Name));

    /// <summary>Pooled copies outside the park's own: its visitors and coins are as many as stand in the park at once.</summary>
    static int Pooled() => MonoSingleton<GameObjectPool>.Instance.gameObjectPool.Where(p => !IsParkPool(p.Key)).Sum(p => p.Value.Count);

    static int ParkPooled() => MonoSingleton<GameObjectPool>.Instance.gameObjectPool.Where(p => IsParkPool(p.Key)).Sum(p => p.Value.Count);

    static bool IsParkPool(string template) => template == "Money" || Enum.TryParse<ManType>(template, out _);

    static long Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    [Fact]
    public void Half_an_hour_of_hunts_leaves_no_error_no_leak_and_flat_memory()
    {
        using var world = new HuntWorld(seed: 2026);
        var random = new Random(2026);
        var levels = MyData.SceneDataMaxID();
        var checkpoints = new List<Checkpoint>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var (won, struck, left, shots, panels) = (0, 0, 0, 0, 0);

        void OpenAndClose(string button, int hunt)
        {
            world.Game.Tap(button);
            Assert.True(MonoSingleton<UIManager>.Instance.GetPanelStackLength() == 1, $"hunt {hunt}: {button} left {MonoSingleton<UIManager>.Instance.GetPanelStackLength()} panels");
            // Past a double click's time, when a tap on the dim is no longer the second click of the one that opened it.
            world.Host.Advance(MathF.Max(random.Next(5, 20) * 0.05f, Input.DoubleClickTime + 0.05f));
            // A tap on the backdrop beside the grown window closes it, as a player does.
            world.Host.Tap(new System.Numerics.Vector2(8f, 8f));
            world.Host.Advance(0.5f);
            Assert.True(MonoSingleton<UIManager>.Instance.GetPanelStackLength() == 0, $"hunt {hunt}: {button} stayed open over [{OpenPanels()}]");
            panels++;
        }

        // Every panel once first: each is made on its first opening and kept, as the panel stack does.
        foreach (var button in ParkButtons) OpenAndClose(button, -1);
        NewNames(names);

        for (var hunt = 0; Time.Elapsed < GameSeconds || hunt < FewestHunts; hunt++)
        {
            Time.TimeScale = Scale;
            for (var p = random.Next(0, 3); p > 0; p--) OpenAndClose(ParkButtons[random.Next(ParkButtons.Length)], hunt);

            // Every other hunting round takes one of the first levels, whose animals the starting rifle
            // can beat; drawn from all the levels it would win only when a draw fell on one, and any
            // change to an animal that moves the draws could leave the soak without a win. The others,
            // among charging boars and bears, are where hunts are lost to a strike.
            var hunting = random.Next(2) == 0;
            var easy = hunting && random.Next(2) == 0;
            Assert.True(world.StartHunt(1 + random.Next(easy ? EasyLevels : levels)), $"hunt {hunt} did not arm; errors: {Errors()}");
            // A hunting round goes on until it is won or lost; the others wander and fire a few shots.
            for (var round = hunting ? 40 : random.Next(3, 9); round > 0 && world.Manager.gameState == GameState.Battle; round--)
            {
                Time.TimeScale = Scale;
                world.LookAround(random);
                var hold = 0.1f + 0.5f * random.NextSingle();
                if (!hunting || !world.FireAtAnAnimal(random, hold)) world.AimAndFire(random, hold);
                world.Host.Advance(0.2f + random.NextSingle());
                shots++;
            }
            switch (world.Manager.gameState)
            {
                case GameState.Success: won++; break;
                case GameState.Die: struck++; break;
                default: left++; break;
            }
            Assert.True(world.BackToPark(), $"hunt {hunt} did not return to the park; errors: {Errors()}");
            Assert.True(Faults().Count == 0, $"hunt {hunt}: {Errors()}");
            checkpoints.Add(new Checkpoint(hunt, Time.Elapsed, Objects(), Pooled(), ParkPooled(), Memory(), NewNames(names)));
        }

        var report = string.Join("\n", checkpoints.Select(c => $"hunt {c.Hunt} at {c.GameTime:0}s: {c.Objects} objects, {c.Pooled} pooled, {c.ParkPooled} park visitors and coins pooled, {c.Memory >> 20} MiB, {c.NewNames} new names"));
        Assert.Empty(Faults());
        Assert.True(won > 0 && struck > 0 && left > 0 && shots > 20 && panels > 0,
            $"{won} won, {struck} struck, {left} left, {shots} shots, {panels} panels");
        Assert.True(checkpoints.Count >= 10, report);
        // Panels, pools and caches are made on first use (the first win, the first shotgun, the fail
        // panel on the first hunt out of bullets), so the counts climb in steps, late ones too. A leak
        // climbs hunt after hunt: over the second half the trend must be flat.
        var second = checkpoints[(checkpoints.Count / 2)..];
        // A rise where new names appear is taken for a first use; were they new at most hunts, no growth would be seen.
        Assert.True(second.Count(c => c.NewNames > 0) <= second.Count / 4, "new names at most hunts:\n" + report);
        Assert.True(Growth(second, c => c.Objects) <= ObjectsPerHuntCap, "scene objects grow:\n" + report);
        Assert.True(checkpoints.All(c => c.Pooled <= PoolCap), "pools grow:\n" + report);
        Assert.True(checkpoints.All(c => c.ParkPooled <= ParkPoolCap), "the park's pools grow:\n" + report);
        Assert.True(Growth(second, c => c.Memory) <= MemoryPerHuntCap, "managed memory grows:\n" + report);
        Assert.True(checkpoints[^1].Memory <= checkpoints[0].Memory + MemoryGrowthCap, "managed memory grows:\n" + report);
    }

    // The game's own diagnostics (the weapon's bullet count as it wakes, the game-over line of a strike,
    // a wander leg that met neither edge of its sector) are warnings; every error line is a fault.
    static List<string> Faults() => [.. Log.Errors.Select(e => e.Message)];

    static string Errors() => string.Join(" | ", Faults());
}
