using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A review stage for the art kit: a grass field with stations far apart, each a group of models
/// laid out for one camera view and named by a label. The scenario moves the camera from station to station.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";
    public const float StationSpacing = 400f;

    /// <summary>Where the camera stands for each station and what it looks at.</summary>
    public static readonly List<(Vector3 eye, Vector3 target)> Stations = [];

    public static void Register() => SceneManager.Register(Name, _ => Build());

    static void Build()
    {
        Stations.Clear();
        RenderSettings.Fog = false;
        RenderSettings.AmbientLight = new Color(0.55f, 0.58f, 0.65f);
        RenderSettings.SkyTop = Palette.SkyDeep;
        RenderSettings.SkyHorizon = Palette.SkyLight;
        RenderSettings.SkyBottom = Palette.Grass;

        var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.FarClipPlane = 300f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.9f;
        sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);

        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().Mesh = Shapes.HeightField(new Vector2(StationSpacing * 6f, 120f), 240, 12,
            (u, v) => 0.15f * MathF.Sin(u * 900f) * MathF.Cos(v * 40f),
            (h, _) => h > 0.05f ? Palette.Grass : Palette.GrassDark).ToMesh("gallery ground");
        ground.AddComponent<MeshRenderer>().SharedMaterial = ModelMaterials.Flat;
        ground.Transform.Position = new Vector3(StationSpacing * 2.5f, 0, 40f);

        Grid(0, ["Rabbit", "Fox", "Duck", "Pheasant", "Eagle", "Deer", "Boar", "Wolf", "Zebra"], n => AnimalModels.Build(n), 1.9f, 3, true);
        Grid(1, ["Moose", "Bear", "Lion", "Giraffe", "Rhino", "Elephant"], n => AnimalModels.Build(n), 5f, 2, true);
        Guns(2);
        Grid(3, ["PineTree", "SnowyPineTree", "BroadleafTree", "AutumnTree", "PalmTree", "AcaciaTree", "DeadTree", "Rock", "BigRock",
            "Bush", "GrassTuft", "Fence", "Coin", "Pavilion"], PropModels.Build, 4.5f, 3, false);
        Grid(4, [.. ParkBuildings.ShopNames, "Bus", "Airship"], PropModels.Build, 7f, 2, false);
    }

    static Vector3 Origin(int station) => new(station * StationSpacing, 0, 0);

    static void Guns(int station)
    {
        for (var i = 0; i < GunRoster.All.Count; i++)
        {
            var gun = Place(GunModels.Build(i), Origin(station) + new Vector3(-0.3f, 0.8f + (9 - i) * 0.8f, 0));
            gun.Transform.LocalScale = new Vector3(2.4f);
            gun.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
            // Each name ends just short of the longest stock, so it reads whole beside its gun.
            Label(GunRoster.All[i].PrefabName, Origin(station) + new Vector3(-1.45f, 0.95f + (9 - i) * 0.8f, 0), 0.22f, TextAnchor3D.Right);
        }
        Stations.Add((Origin(station) + new Vector3(-0.3f, 4.4f, -16f), Origin(station) + new Vector3(-0.3f, 4.4f, 0)));
    }

    // Lays the models out in rows going away from the camera: the portrait view is narrow and deep.
    static void Grid(int station, string[] names, Func<string, GameObject> build, float gap, int columns, bool animate)
    {
        for (var i = 0; i < names.Length; i++)
        {
            var x = (i % columns - (columns - 1) / 2f) * gap;
            var z = i / columns * gap * 1.1f;
            var model = Place(build(names[i]), Origin(station) + new Vector3(x, 0, z));
            model.Transform.Rotation = Rotations.Euler(0f, -130f, 0f);
            if (animate) Animate(model, names[i]);
            Label(names[i], Origin(station) + new Vector3(x, -0.05f, z - gap * 0.32f), MathF.Max(0.24f, gap * 0.09f));
        }
        var rows = (names.Length + columns - 1) / columns;
        var depth = (rows - 1) * gap * 1.1f;
        var distance = columns * gap * 2.3f + 2f;
        var target = Origin(station) + new Vector3(0, gap * 0.25f, depth * 0.5f);
        Stations.Add((target + new Vector3(0, distance * 0.75f, -distance), target));
    }

    // The name under each model, so a reviewer knows what is being judged.
    static void Label(string name, Vector3 at, float size, TextAnchor3D alignment = TextAnchor3D.Center)
    {
        var go = new GameObject(name + " label");
        go.Transform.Position = at;
        var text = go.AddComponent<WorldText>();
        text.Text = name;
        text.Size = size;
        text.Alignment = alignment;
        text.Color = Palette.TextLight;
        text.OutlineColor = new Color(0.1f, 0.07f, 0.04f, 0.9f);
    }

    static GameObject Place(GameObject template, Vector3 at)
    {
        var copy = EngineObject.Instantiate(template);
        copy.Transform.Position = at;
        return copy;
    }

    static void Animate(GameObject model, string name)
    {
        var look = AnimalRoster.Get(name);
        var clips = AnimalModels.Clips(look);
        var controller = new AnimatorController(name);
        controller.AddState(look.IsBird ? "fly" : "idel", clips[look.IsBird ? "fly" : "idel"]);
        model.AddComponent<Animator>().Controller = controller;
    }
}
