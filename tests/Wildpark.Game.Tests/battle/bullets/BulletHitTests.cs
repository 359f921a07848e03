/*
 * Hands bullets a chosen collider and hit point, then reads the effects: health lost, combat
 * numbers, sparks, alarm calls and the bullet's return to the pool. Shot sets up an armed hunt
 * with one ground animal ahead and one bird, and its Fire skips the aiming by calling
 * BulletScript.Active itself. The theories feed it rows of targets and alarm distances. One test
 * uses the real animals instead of the stubs, to cover the colliders they actually carry.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>What a bullet does with what the aim ray hit: damage, numbers, sounds, sparks and the alarm.</summary>
public class BulletHitTests
{
    const int Pistol = 8;

    sealed class Shot : IDisposable
    {
        public readonly HuntFixture F;
        public readonly StubGroundAnimal Animal;
        public readonly StubBird Bird;

        public Shot(int weaponId = Pistol)
        {
            F = new HuntFixture(seed: 5);
            F.Arm(weaponId);
            F.ClearTheField();
            Animal = F.PlaceAhead(F.GroundAnimals.First(), 20f);
            // Health far above any damage dealt here, so no shot kills and the loss can be read as
            // a plain difference.
            Animal.hp = 10000;
            Bird = EngineObject.Instantiate(Resources.Load<GameObject>(WaveManager.BirdPathPrefix + "Duck")!, F.Spawner.Transform).GetComponent<StubBird>()!;
            Bird.GameObject.SetActive(true);
            Bird.Transform.Position = new Vector3(30f, 8f, 30f);
            Bird.hp = 10000;
        }

        /// <summary>
        /// Takes the bullet from the pool and parents it under the manager's bullet holder before
        /// Active runs. A weapon must be armed first, since its gun camera is passed along; a null
        /// collider stands for a miss.
        /// </summary>
        public BulletScript Fire(Collider? collider, Vector3 at, bool sr = false, float influence = 0f)
        {
            var template = Resources.Load<GameObject>(BulletTemplate.Path)!;
            var bullet = MonoSingleton<GameObjectPool>.Instance.CreateObject(template, Vector3.Zero, Quaternion.Identity);
            bullet.Transform.SetParent(F.Manager.Transform.Find(HuntRig.BulletPoolName), true);
            var script = bullet.GetComponent<BulletScript>()!;
            script.Active(at, collider, sr, influence, F.Manager.nowWeapon!.gunCamera!.Transform);
            return script;
        }

        /// <summary>
        /// Reads every combat text present in the scene, so a test should fire once before asking.
        /// </summary>
        public List<(string text, bool critical)> Numbers() =>
            EngineObject.FindObjectsOfType<CombatText>().Select(c => (c.GetComponent<WorldText>()!.Text, c.Critical)).ToList();

        public void Dispose() => F.Dispose();
    }

    public enum Target { Body, Head, BirdBody, BirdHead, OrphanHead, Scenery, Rock, Untagged, Nothing }

    /// <summary>
    /// The pistol deals 110 and a head 220. A bird's head is both named "head" and tagged "Bird",
    /// so it shows a critical and a plain number, yet health falls by 220 only once. A "head" that
    /// belongs to no animal still shows its number but hurts nobody.
    /// </summary>
    public static TheoryData<Target, int, int, string[], bool> Hits => new()
    {
        // target, damage to the ground animal, damage to the bird, numbers ("!" marks critical), sparks
        { Target.Body, 110, 0, ["110"], false },
        { Target.Head, 220, 0, ["220!"], false },
        { Target.BirdBody, 0, 110, ["110"], false },
        { Target.BirdHead, 0, 220, ["220!", "220"], false },
        { Target.OrphanHead, 0, 0, ["220!"], false },
        { Target.Scenery, 0, 0, [], true },
        { Target.Rock, 0, 0, [], true },
        { Target.Untagged, 0, 0, [], false },
    };

    [Theory, MemberData(nameof(Hits))]
    public void A_hit_does_what_the_collider_it_lands_on_calls_for(Target target, int groundDamage, int birdDamage, string[] numbers, bool sparks)
    {
        using var s = new Shot();
        var collider = ColliderFor(s, target);
        s.Fire(collider, collider.Transform.Position);
        // The sparks are the first child of the level's ShowModelLight object, where TestLevel has
        // them built.
        var sparkSystem = GameObject.Find("ShowModelLight")!.Transform.GetChild(0).GetComponent<ParticleSystem>()!;

        Assert.Equal(10000 - groundDamage, s.Animal.hp);
        Assert.Equal(10000 - birdDamage, s.Bird.hp);
        Assert.Equal(numbers, s.Numbers().Select(n => n.text + (n.critical ? "!" : "")).ToArray());
        Assert.Equal(sparks, sparkSystem.IsPlaying);
        // A bullet that hit something is already back in the pool when Active returns; at normal
        // speed there is no flight to wait for.
        Assert.Equal(0, s.F.PooledBulletsInUse());
    }

    /// <summary>
    /// Body and head colliders come from the animals already placed; the loose head, the rock and
    /// the crate are built on demand, away from both.
    /// </summary>
    static Collider ColliderFor(Shot s, Target target) => target switch
    {
        Target.Body => s.Animal.GetComponent<BoxCollider>()!,
        Target.Head => s.Animal.Transform.Find("head")!.GetComponent<Collider>()!,
        Target.BirdBody => s.Bird.GetComponent<SphereCollider>()!,
        Target.BirdHead => s.Bird.Transform.Find("head")!.GetComponent<Collider>()!,
        Target.OrphanHead => TestLevel.Box("head", "Untagged", new Vector3(5f, 1f, 5f), Vector3.One).GetComponent<Collider>()!,
        Target.Scenery => GameObject.Find("Ground")!.GetComponent<Collider>()!,
        Target.Rock => TestLevel.Box("Rock", "rock", new Vector3(5f, 1f, 5f), Vector3.One).GetComponent<Collider>()!,
        _ => TestLevel.Box("Crate", "Untagged", new Vector3(5f, 1f, 5f), Vector3.One).GetComponent<Collider>()!,
    };

    /// <summary>
    /// The real animals carry a box on their body part besides the capsule and sphere on the root, and
    /// the box stands out of them at the flanks and the ends: the aim ray meets it first there, the
    /// animal's name shows, and the shot must count on that animal like any other body hit.
    /// </summary>
    [Fact]
    public void Every_collider_of_a_real_animal_takes_a_shot_as_a_hit_on_that_animal()
    {
        using var f = new HuntFixture(seed: 7, groundOnly: false, realWorld: true);
        f.Arm(Pistol);
        var animals = f.Spawner.GetAllEnemy().Select(t => t.GetComponent<HuntedAnimal>()!).ToList();
        // Without these two checks the loop could pass having tried only one kind of animal, or
        // none.
        Assert.Contains(animals, a => a is GroundAniBase);
        Assert.Contains(animals, a => a is BirdBase);
        var lost = new List<string>();
        foreach (var animal in animals)
            foreach (var collider in animal.GetComponentsInChildren<Collider>().Where(c => c.Enabled))
            {
                // Refilled before each shot, so every collider is judged alone and earlier damage
                // can't hide a miss.
                animal.CurrentHp = 100000;
                var template = Resources.Load<GameObject>(BulletTemplate.Path)!;
                var bullet = MonoSingleton<GameObjectPool>.Instance.CreateObject(template, Vector3.Zero, Quaternion.Identity);
                bullet.Transform.SetParent(f.Manager.Transform.Find(HuntRig.BulletPoolName), true);
                bullet.GetComponent<BulletScript>()!.Active(collider.Bounds.Center, collider, false, 0f, f.Manager.nowWeapon!.gunCamera!.Transform);
                // Unchanged health means the shot didn't count. Failures are gathered so that one
                // run names every collider concerned.
                if (animal.CurrentHp == 100000) lost.Add(animal.prefabName + "/" + collider.Name + " " + collider.GetType().Name);
            }
        Assert.Empty(lost);
    }

    [Fact]
    public void A_miss_stays_where_the_pool_put_it_and_touches_nothing()
    {
        using var s = new Shot();
        var bullet = s.Fire(null, new Vector3(0f, 0f, 10000f));
        Assert.True(bullet.GameObject.ActiveSelf);
        // Health and time scale are compared together: a miss causes neither damage nor slow
        // motion.
        Assert.Equal((10000, 1f), (s.Animal.hp, Time.TimeScale));
    }

    [Fact]
    public void A_weapon_power_is_truncated_and_a_head_doubles_the_truncated_power()
    {
        using var s = new Shot();
        // 7.9 is cut to 7 and then doubled to 14; doubling first would give 15.8, cut to 15.
        s.F.Manager.nowWeapon!.mData!.power = 7.9f;
        s.Fire(s.Animal.Transform.Find("head")!.GetComponent<Collider>(), s.Animal.Transform.Position);
        Assert.Equal(10000 - 14, s.Animal.hp);
    }

    /// <summary>
    /// The rows sit on the edges: 10 is still inside a radius of 10 and 10.05 is not, a ratio of 50
    /// charges and 49 flees, and a dead animal doesn't react even at 4.
    /// </summary>
    public static TheoryData<float, int, AnimalState, string?> Alarms => new()
    {
        // distance from the hit animal, attack ratio, state, reaction
        { 10f, 50, AnimalState.wander, "charge" },
        { 10f, 49, AnimalState.wander, "flee" },
        { 10.05f, 90, AnimalState.wander, null },
        { 4f, 90, AnimalState.die, null },
    };

    [Theory, MemberData(nameof(Alarms))]
    public void A_hit_alarms_the_living_animals_within_the_weapons_radius(float distance, int ratio, AnimalState state, string? reaction)
    {
        using var s = new Shot();
        var other = s.F.GroundAnimals.Skip(1).First();
        // Offset along X alone, so the row's number is the exact distance from the hit point.
        other.Transform.Position = s.Animal.Transform.Position + new Vector3(distance, 0f, 0f);
        other.ratio = ratio;
        other.current = state;
        s.Fire(s.Animal.GetComponent<Collider>(), s.Animal.Transform.Position, influence: 10f);

        // Setup lines such as "pos" are in calls too, so only the two reactions are compared.
        Assert.Equal(reaction is null ? [] : [reaction], other.calls.Where(c => c is "charge" or "flee"));
        // The animal that was hit is left out of its own alarm.
        Assert.DoesNotContain(s.Animal.calls, c => c is "charge" or "flee");
    }

    [Fact]
    public void Scenery_hits_alarm_nobody()
    {
        using var s = new Shot();
        var other = s.F.GroundAnimals.Skip(1).First();
        // One unit from the hit point with a radius of 100, so only the kind of collider hit can
        // explain the silence.
        other.Transform.Position = s.Animal.Transform.Position + Vector3.UnitX;
        s.Fire(GameObject.Find("Ground")!.GetComponent<Collider>(), s.Animal.Transform.Position, influence: 100f);
        Assert.DoesNotContain(other.calls, c => c is "charge" or "flee");
    }
}
