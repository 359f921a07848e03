using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park's object templates, each built once and registered under its resource path: the coin,
/// the park animals, the delivery helicopter and the build effects.
/// </summary>
public static class ParkTemplates
{
    public const string CoinPath = "Park/Money";
    public const string HelicopterPath = "Park/AirPort";
    public const string BuildFinishPath = "Park/Effects/BuildFinish";
    public const string BuildDeletePath = "Park/Effects/BuildDelete";

    public static string AnimalPath(string name) => "Park/Animals/" + name;

    public static void Register()
    {
        Resources.RegisterFactory(CoinPath, Coin);
        Resources.RegisterFactory(HelicopterPath, Helicopter);
        Resources.RegisterFactory(BuildFinishPath, () => Burst("BuildFinish", Palette.StarYellow, Palette.White, 40));
        Resources.RegisterFactory(BuildDeletePath, () => Burst("BuildDelete", Palette.Dirt, Palette.Rock, 30));
        foreach (var look in AnimalRoster.All)
        {
            var l = look;
            Resources.RegisterFactory(AnimalPath(l.Name), () => Animal(l));
        }
    }

    public static GameObject Load(string path) => Resources.Load<GameObject>(path) ?? throw new InvalidOperationException("no park template at " + path);

    /// <summary>A soft shadow laid flat on the ground under an object.</summary>
    public static Transform AddShadow(Transform parent, float width, float depth)
    {
        var go = parent.GameObject.IsTemplate ? GameObject.CreateTemplate("shadow") : new GameObject("shadow");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        go.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(width, depth, 1f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = ParkSprites.Shadow();
        sprite.SortingOrder = -10;
        return go.Transform;
    }

    static GameObject Coin()
    {
        var root = GameObject.CreateTemplate("Money");
        var model = EngineObject.Instantiate(PropModels.Build("Coin"));
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(0.95f);
        AddShadow(root.Transform, 0.9f, 0.5f);
        var press = root.AddComponent<SphereCollider>();
        press.Center = new Vector3(0f, 0.65f, 0f);
        press.Radius = 0.9f;
        // A coin lies on the path before a plot or under a sign, whose boxes stand nearer the camera: the tap is still the coin's.
        press.PointerPriority = ParkPointerPriority.Coin;
        root.AddComponent<MoneyCtrl>();
        return root;
    }

    /// <summary>
    /// A park animal: the close-up model under a root that walks and turns, scaled so that even a rabbit
    /// reads at park zoom, with a box that takes presses.
    /// </summary>
    static GameObject Animal(AnimalLook look)
    {
        var root = GameObject.CreateTemplate(look.Name);
        var model = AnimalModels.BuildCloseUp(look);
        // The hunt's hit boxes would take the park's presses before the animal's own box.
        foreach (var hit in model.GetComponentsInChildren<Collider>(true)) EngineObject.DestroyImmediate(hit);
        model.Transform.SetParent(root.Transform, false);
        var scale = ParkScale(look);
        model.Transform.LocalScale = new Vector3(scale);
        var animator = model.AddComponent<Animator>();
        animator.Controller = look.IsBird ? AnimalControllers.Bird : AnimalControllers.Ground;
        var length = (look.IsBird ? MathF.Max(look.Length, look.Span * 0.6f) : look.Length) * scale;
        AddShadow(root.Transform, MathF.Max(0.8f, look.Width * scale * 1.4f), length * 1.1f);
        var box = root.AddComponent<BoxCollider>();
        var height = (look.LegLength + look.Height) * scale;
        box.Center = new Vector3(0f, height * 0.5f, 0f);
        box.Size = new Vector3(MathF.Max(1f, look.Width * scale * 1.4f), MathF.Max(1f, height), MathF.Max(1f, length));
        var ctrl = root.AddComponent<Ani2DSceneCtrl>();
        ctrl._animator = animator;
        ctrl._isBird = look.IsBird;
        ctrl._moveSpeed = look.IsBird ? 1.6f : 0.9f + look.Length * 0.25f;
        return root;
    }

    /// <summary>Small animals are enlarged more, so each fills about a quarter of its yard's width at most.</summary>
    public static float ParkScale(AnimalLook look)
    {
        var length = look.IsBird ? MathF.Max(look.Length, look.Span * 0.6f) : look.Length;
        return Math.Clamp(2.1f / MathF.Pow(length, 0.6f), 0.9f, 5f);
    }

    static GameObject Helicopter()
    {
        var root = GameObject.CreateTemplate("AirPort");
        var model = EngineObject.Instantiate(PropModels.Build("Helicopter"));
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(1.2f);
        var ctrl = root.AddComponent<AirPortCtrl>();
        ctrl._airUpRotateTran = model.Transform.Find("rotor");
        ctrl._shadow = AddShadow(root.Transform, 5f, 3f);
        return root;
    }

    static GameObject Burst(string name, Color a, Color b, int count)
    {
        var root = GameObject.CreateTemplate(name);
        var ps = root.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 1f;
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, count)];
        ps.StartLifetimeMin = 0.6f;
        ps.StartLifetimeMax = 1.2f;
        ps.StartSpeedMin = 40f;
        ps.StartSpeedMax = 90f;
        ps.StartSizeMin = 4f;
        ps.StartSizeMax = 9f;
        ps.StartColorMin = a;
        ps.StartColorMax = b;
        ps.EndAlpha = 0f;
        ps.GravityModifier = 3f;
        ps.ConeAngle = 40f;
        ps.ShapeRadius = 10f;
        return root;
    }
}
