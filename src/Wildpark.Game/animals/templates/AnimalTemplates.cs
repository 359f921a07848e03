using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The hunt templates of every roster animal: the art model with its colliders, navigation agent,
/// animator, sounds and behaviour, registered under the paths the spawner loads.
/// </summary>
public static class AnimalTemplates
{
    public const string GroundTag = "Enemy";
    public const string BirdTag = "Bird";

    /// <summary>Registers every template, built on first load; replaces the bare models at the same paths.</summary>
    public static void Register()
    {
        foreach (var look in AnimalRoster.All)
            Resources.RegisterFactory(AnimalModels.PathOf(look), () => Build(look));
        if (!Resources.Exists(AnimalModels.NightVisionMaterialPath))
            Resources.RegisterFactory(AnimalModels.NightVisionMaterialPath, AnimalModels.NightVisionMaterial);
    }

    public static GameObject Build(AnimalLook look) => look.IsBird ? BuildBird(look) : BuildGround(look);

    /// <summary>
    /// How tall, feet to crown, the smallest ground animals stand in the hunt. Life-sized, a rabbit 25 m
    /// off is drawn some 20 px tall on a 540 × 1056 screen, a speck among the grass that a new player
    /// does not make out; the hunt draws the small kinds larger, as a picture book would.
    /// </summary>
    public const float SmallestStanding = 0.9f;

    /// <summary>The look a ground animal is drawn with in the hunt: the small kinds scaled up to <see cref="SmallestStanding"/>.</summary>
    public static AnimalLook HuntSized(AnimalLook look)
    {
        var standing = look.LegLength + look.Height + look.HeadSize;
        if (look.IsBird || standing >= SmallestStanding) return look;
        var k = SmallestStanding / standing;
        return look with
        {
            Length = look.Length * k, Height = look.Height * k, Width = look.Width * k, LegLength = look.LegLength * k,
            NeckLength = look.NeckLength * k, HeadSize = look.HeadSize * k, SnoutLength = look.SnoutLength * k,
        };
    }

    static GameObject BuildGround(AnimalLook lifeSized)
    {
        var look = HuntSized(lifeSized);
        var root = AnimalModels.Build(look);
        root.Tag = GroundTag;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.Z;
        capsule.Radius = look.Height * 0.5f;
        capsule.Height = look.Length;
        capsule.Center = new Vector3(0f, look.LegLength + look.Height * 0.5f, 0f);
        var sphere = root.AddComponent<SphereCollider>();
        sphere.Radius = look.Height * 0.6f;
        sphere.Center = capsule.Center;
        AddHead(root, look, GroundTag);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = MathF.Max(0.2f, look.Width * 0.5f);
        root.AddComponent<Animator>().Controller = AnimalControllers.Ground;

        var feet = GameObject.CreateTemplate("footsteps");
        feet.Transform.SetParent(root.Transform, false);
        var footStepAudio = Footsteps(feet);
        var otherAudio = Voice(root, look);

        var animal = root.AddComponent<GroundAniBase>();
        // Bigger animals stride farther: speeds grow with body length, and the clips keep pace with the feet.
        animal.wanderSpeed = 1.2f + lifeSized.Length * 0.5f;
        animal.fleeSpeed = animal.wanderSpeed * 3f;
        animal.wanderAniSpeedRatio = 1f / animal.wanderSpeed;
        animal.fleeAniSpeedRatio = 1f / animal.fleeSpeed * 1.5f;
        animal.footStepAudio = footStepAudio;
        animal.otherAudio = otherAudio;
        animal.bloodUI = HealthBarTemplate.Attach(root, look.LegLength + look.Height + 0.5f);
        AddShadow(root, look);
        animal.randomRoar = Cry(look, AnimalCry.Call);
        animal.hitedSound = Cry(look, AnimalCry.Hit);
        animal.deathSound = Cry(look, AnimalCry.Death);
        animal.attackSound = Cry(look, AnimalCry.Attack);
        animal.footStepSound = Clip(AnimalSounds.PathOf(AnimalSounds.FootfallOf(look)));
        return root;
    }

    // A soft dark oval on the ground under the body, so the animal stands on the land instead of floating over it.
    static void AddShadow(GameObject root, AnimalLook look)
    {
        var shadow = GameObject.CreateTemplate("Shadow");
        shadow.Transform.SetParent(root.Transform, false);
        shadow.Transform.LocalScale = new Vector3(look.Width * 0.8f + 0.1f, 1f, look.Length * 0.62f + 0.1f);
        shadow.AddComponent<MeshFilter>().Mesh = UnitShadow;
        shadow.AddComponent<MeshRenderer>().SharedMaterial = ModelMaterials.BlobShadow;
    }

    static Mesh? unitShadow;

    static Mesh UnitShadow
    {
        get
        {
            if (unitShadow is { IsDestroyed: false }) return unitShadow;
            var lying = new BlobShadows();
            lying.Add(0f, 0f, 1f, (_, _) => 0f);
            return unitShadow = lying.ToMesh("AnimalShadow");
        }
    }

    static GameObject BuildBird(AnimalLook look)
    {
        var root = AnimalModels.Build(look);
        root.Tag = BirdTag;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.Radius = MathF.Max(look.Length, look.Span * 0.4f) * 0.5f;
        sphere.Center = new Vector3(0f, look.LegLength + look.Height * 0.5f, 0f);
        AddHead(root, look, BirdTag);
        root.AddComponent<Animator>().Controller = AnimalControllers.Bird;
        Voice(root, look);

        var bird = root.AddComponent<BirdBase>();
        // Slow enough to follow in the rifle's scope from twenty metres: at 3.3 m/s a duck crossed the
        // scope within one look. A shot nearby speeds a bird up by a fifth, not out of a player's reach.
        bird.wanderSpeed = 0.7f + look.Span * 0.3f;
        bird.fleeSpeed = bird.wanderSpeed * 1.2f;
        bird.flyspeedwithflyanispeed = 1f / bird.wanderSpeed;
        bird.bloodUI = HealthBarTemplate.Attach(root, look.LegLength + look.Height + 0.4f);
        bird.randomRoar = Cry(look, AnimalCry.Call);
        bird.hitedSound = Cry(look, AnimalCry.Hit);
        bird.deathSound = Cry(look, AnimalCry.Death);
        return root;
    }

    /// <summary>
    /// The head carries its own collider so that a head shot can be told apart. The body part's box
    /// stands out of the root's capsule at the flanks and ends, so it carries the animal's tag too: a
    /// shot that meets it there is a body hit, not a shot into scenery.
    /// </summary>
    static void AddHead(GameObject root, AnimalLook look, string tag)
    {
        if (root.Transform.Find("body") is { } body) body.GameObject.Tag = tag;
        var head = root.Transform.Find("body/neck/head")?.GameObject;
        if (head is null)
        {
            head = GameObject.CreateTemplate("head");
            head.Transform.SetParent(root.Transform, false);
        }
        head.Tag = tag;
        head.AddComponent<SphereCollider>().Radius = MathF.Max(0.08f, look.HeadSize * 0.6f);
    }

    /// <summary>
    /// The cries carry with the size of the animal: a rabbit is heard only near, an elephant across the
    /// level; birds call from high up and keep a wide reach.
    /// </summary>
    static AudioSource Voice(GameObject owner, AnimalLook look)
    {
        var source = Source(owner, loop: false);
        source.MinDistance = look.IsBird ? 15f : Math.Clamp(look.Length * 7f, 4f, 25f);
        source.MaxDistance = look.IsBird ? 200f : 150f;
        return source;
    }

    /// <summary>Footsteps fade out fully within a short reach, so only an animal close by is heard treading.</summary>
    static AudioSource Footsteps(GameObject owner)
    {
        var source = Source(owner, loop: true);
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MinDistance = 3f;
        source.MaxDistance = 35f;
        return source;
    }

    static AudioSource Source(GameObject owner, bool loop)
    {
        var source = owner.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        return source;
    }

    static AudioClip? Cry(AnimalLook look, AnimalCry cry) => Clip(AnimalSounds.PathOf(look.Name, cry));

    static AudioClip? Clip(string path) => Resources.Exists(path) ? Resources.Load<AudioClip>(path) : null;
}
