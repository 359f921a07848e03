/*
 * Sets up the world the animal tests run in and spawns animals into it. The constructor starts the
 * host, then fills the static places the game reads from (the data table, the current hunt and the
 * night-vision material), so the fixture built last decides what they hold. Ground and Bird then
 * give a template copy a blood bar, its data and its position. RecordingHunt and RecordingBar keep
 * what the animals report, for the tests to read afterwards.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>A flat 200 × 200 level round the origin with its walkable surface, the animal table and a recording hunt.</summary>
public sealed class AnimalFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly RecordingHunt Hunt = new();

    public AnimalFixture(bool withGround = true, int seed = 12345)
    {
        Host = new HeadlessHost(seed);
        MyData.myenemydatas =
        [
            Row(1, "Rabbit", money: 15, flee: 95, attack: 0),
            Row(4, "Boar", money: 9, flee: 15, attack: 80),
            Row(13, "Duck", money: 120, flee: 50, attack: 0, bird: true),
        ];
        AnimalHunt.Current = Hunt;
        Resources.RegisterFactory(NightVisionLook.MaterialPath, AnimalModels.NightVisionMaterial);
        // Without ground there is neither a collider nor a walkable surface, which is the case of
        // a bird shot over nothing.
        if (!withGround) return;
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(-100, 0, -100);
        // 201 points 1 unit apart span 200 units, from -100 to 100 on both axes. The collider must
        // exist before NavSurface.Build runs.
        ground.AddComponent<HeightFieldCollider>().SetHeights(201, 201, 1f, (_, _) => 0f);
        NavSurface.Build();
    }

    static MyEnemyData Row(int id, string name, int money, int flee, int attack, bool bird = false) => new()
    {
        id = id, name = name, englishName = name, chineseName = name, money = money,
        fleeRatio = flee, attackRatio = attack, maxHp = 100, bird = bird, describe = name,
    };

    /// <summary>A ground animal copy at <paramref name="at"/>, spawned the way the level does it, player at the origin facing +z.</summary>
    public GroundAniBase Ground(string species, Vector3 at, int fleeHp = 60, int atkHp = 20, bool isSmall = false, int id = 4)
    {
        // The id is not derived from the species: its default, 4, is the Boar row, so another
        // species needs its own id to get its own money.
        var animal = EngineObject.Instantiate(AnimalTemplates.Build(AnimalRoster.Get(species))).GetComponent<GroundAniBase>()!;
        animal.bloodUI = BarUnder(animal.Transform);
        animal.SetEnemyData(30, fleeHp, atkHp, 100, id, isSmall, 1f);
        animal.SetPosData(20f, 40f, Vector3.Zero, 0f, 30f, 15f, 5f);
        animal.Init(at, () => Hunt.GameOvers++);
        return animal;
    }

    public BirdBase Bird(float height = 4f, int fleeHp = 50, float playerYaw = 0f)
    {
        var bird = EngineObject.Instantiate(AnimalTemplates.Build(AnimalRoster.Get("Duck"))).GetComponent<BirdBase>()!;
        bird.bloodUI = BarUnder(bird.Transform);
        bird.SetBirdEnemyData(12, fleeHp, 0, 100, 13);
        // 20 and 30 are the band in which the bird starts and which it keeps until a hit drives it
        // off.
        bird.SetBird(20f, 30f, Vector3.Zero, height, 40f, 4f, 8f, playerYaw);
        return bird;
    }

    /// <summary>The bar lives on its own child, as in a template: a dead animal switches it off.</summary>
    static RecordingBar BarUnder(Transform animal)
    {
        var bar = new GameObject("bloodUI");
        bar.Transform.SetParent(animal, false);
        return bar.AddComponent<RecordingBar>();
    }

    public void Dispose() => Host.Dispose();
}

public sealed class RecordingHunt : IAnimalHunt
{
    public readonly List<string> Messages = [];
    public readonly List<(string name, int money)> Kills = [];
    public Vector2 Center;
    public int Sw = 60, Sh = 60;
    public int GameOvers;
    public Func<string, bool>? ThrowOn;

    public void SendMyMessage(string message, EngineObject? obj, object? secendobj)
    {
        Messages.Add(message);
        // The message is recorded before the throw, so a test still finds a refused message in the
        // list.
        if (ThrowOn?.Invoke(message) == true) throw new InvalidOperationException("hunt refused " + message);
    }

    public void AddKill(string englishName, int money) => Kills.Add((englishName, money));

    public bool TryGetFleeArea(out Vector2 center, out int sw, out int sh)
    {
        (center, sw, sh) = (Center, Sw, Sh);
        return true;
    }

    public int Count(string message) => Messages.Count(m => m == message);
}

public sealed class RecordingBar : Behaviour, IBloodBar
{
    /// <summary>
    /// Starts at -1, which is no valid share, so a bar that was never set can be told from an empty
    /// one.
    /// </summary>
    public float Fraction = -1f;
    public bool Shown;

    public void SetBlood(float fraction) => (Fraction, Shown) = (fraction, true);
    public void Open() => Shown = true;
    public void Close() => Shown = false;
}
