/*
 * Builds a fixed outdoor scene from engine objects, with optional rows of extra meshes and
 * sprites. Register hands Build to the scene manager under Name; Build sets the static render
 * settings, then makes the camera, light, terrain, shapes, star, sparks and text. Height alone
 * decides the ground's shape: the terrain mesh is given it and OnGround asks it again, so objects
 * follow the ground when the formula changes.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// A small sunny valley that shows every kind of drawing at once: lit terrain, shapes in the palette
/// colours, a sprite, sparks, fog, a sky gradient and world text in two scripts.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";
    public const string Greeting = "Hello 你好";

    public static readonly Color Grass = new(0.42f, 0.74f, 0.33f);
    public static readonly Color Meadow = new(0.58f, 0.82f, 0.38f);
    public static readonly Color Sand = new(0.93f, 0.84f, 0.6f);
    public static readonly Color Rock = new(0.62f, 0.6f, 0.58f);
    public static readonly Color Coral = new(0.96f, 0.45f, 0.38f);
    public static readonly Color Sky = new(0.32f, 0.6f, 0.95f);
    public static readonly Color Sun = new(1f, 0.8f, 0.25f);
    public static readonly Color Violet = new(0.6f, 0.45f, 0.85f);

    /// <summary>
    /// The callback's argument is dropped and Build runs with its defaults, so the registered scene
    /// has no extras.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, _ => Build());

    /// <summary>
    /// The two waves together stay within 1.4 of zero. Past z = 10 a ramp adds 0.35 per unit, so z
    /// = 30 gains 7; Max keeps the ramp from lowering the ground nearer than that.
    /// </summary>
    public static float Height(float x, float z) =>
        0.9f * MathF.Sin(x * 0.25f) * MathF.Cos(z * 0.2f) + 0.5f * MathF.Sin((x + z) * 0.5f) + MathF.Max(0f, z - 10f) * 0.35f;

    /// <summary>
    /// Tested from low to high, so each case needs only its upper bound. The waves reach 1.4 at
    /// most, so Rock takes at least 3.6 from the ramp, which means z beyond about 20.
    /// </summary>
    static Color GroundColor(float h) => h < -0.6f ? Sand : h < 0.6f ? Grass : h < 5f ? Meadow : Rock;

    public static void Build(int extraMeshes = 0, int extraSprites = 0)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.76f, 0.87f, 0.96f);
        // The sphere is about 20 units from the camera, so it stands in front of the fog.
        RenderSettings.FogStartDistance = 25f;
        RenderSettings.FogEndDistance = 110f;
        RenderSettings.AmbientLight = new Color(0.5f, 0.53f, 0.6f);
        RenderSettings.SkyTop = new Color(0.3f, 0.58f, 0.95f);
        RenderSettings.SkyHorizon = new Color(0.8f, 0.9f, 0.97f);
        RenderSettings.SkyBottom = new Color(0.55f, 0.7f, 0.5f);

        var camGo = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        var cam = camGo.AddComponent<Engine.Camera>();
        cam.FieldOfView = 55f;
        cam.FarClipPlane = 200f;
        camGo.Transform.Position = new Vector3(0, 7.5f, -16f);
        camGo.Transform.LookAt(new Vector3(0, 1.2f, 4f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.86f);
        sun.Intensity = 0.85f;
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);

        AddMesh("Terrain", DemoMeshes.Terrain(48, 90f, Height, GroundColor), Vector3.Zero, Vector3.One);
        // For the shapes, lift is half the vertical scale (0.8 for 1.6), which rests a mesh one
        // unit high and centred on its origin on the ground. Change both together.
        AddMesh("Box", DemoMeshes.Box(Coral), OnGround(-3.5f, 1f, 0.8f), new Vector3(1.6f));
        AddMesh("Sphere", DemoMeshes.Sphere(Sky), OnGround(0f, 3f, 1f), new Vector3(2f));
        AddMesh("Cylinder", DemoMeshes.Cylinder(Violet), OnGround(3.5f, 0.5f, 1.1f), new Vector3(1.4f, 2.2f, 1.4f));

        var spriteGo = new GameObject("Star");
        var sr = spriteGo.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.Whole(DemoPictures.Star(Sun), 48f);
        spriteGo.Transform.Position = OnGround(-3.2f, 6f, 2.4f);

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = OnGround(3.5f, 0.5f, 2.3f);
        sparks.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.EmissionRate = 40f;
        ps.StartLifetimeMin = 0.8f;
        ps.StartLifetimeMax = 1.4f;
        ps.StartSpeedMin = 1.5f;
        ps.StartSpeedMax = 3f;
        ps.StartSizeMin = 0.25f;
        ps.StartSizeMax = 0.45f;
        ps.StartColorMin = new Color(1f, 0.9f, 0.3f);
        ps.StartColorMax = new Color(1f, 0.55f, 0.2f);
        ps.EndAlpha = 0f;
        ps.GravityModifier = 0.15f;
        ps.ShapeRadius = 0.3f;

        var textGo = new GameObject("Greeting");
        textGo.Transform.Position = OnGround(0f, 3f, 3.2f);
        var text = textGo.AddComponent<WorldText>();
        text.Text = Greeting;
        text.Size = 1f;

        for (var i = 0; i < extraMeshes; i++)
        {
            // Rows of 20, centred on x = 0. The row number is a whole-number division: i = 45 is
            // column 5 of row 2, so x = -9.9, z = 13, and 45 % 3 = 0 makes it a box.
            var x = (i % 20 - 9.5f) * 2.2f;
            var z = 8f + i / 20 * 2.5f;
            AddMesh("Extra", (i % 3) switch { 0 => DemoMeshes.Box(Coral), 1 => DemoMeshes.Sphere(Sky), _ => DemoMeshes.Cylinder(Violet) }, OnGround(x, z, 0.5f), Vector3.One);
        }
        // Painted once and shared by the extra sprites; with none asked for, the loop below never
        // runs and the null is never used.
        var star = extraSprites > 0 ? Sprite.Whole(DemoPictures.Star(Sun), 64f) : null;
        for (var i = 0; i < extraSprites; i++)
        {
            var go = new GameObject("ExtraSprite");
            go.AddComponent<SpriteRenderer>().Sprite = star;
            go.Transform.Position = OnGround((i % 20 - 9.5f) * 2f, 2f + i / 20 * 2f, 1.8f);
        }
    }

    /// <summary>
    /// Lift is measured from the ground under this very x and z, not from zero: (0, 3) with lift 1
    /// gives y of about 1.5.
    /// </summary>
    static Vector3 OnGround(float x, float z, float lift) => new(x, Height(x, z) + lift, z);

    static void AddMesh(string name, Mesh mesh, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
    }
}
