using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Content;

/// <summary>
/// A review stage for the art kit: a grass field with stations far apart, each a group of models
/// laid out for one camera view. The scenario moves the camera from station to station.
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
            (h, _) => h > 0.05f ? Palette.GrassLight : Palette.Grass).ToMesh("gallery ground");
        ground.AddComponent<MeshRenderer>().SharedMaterial = ModelMaterials.Flat;
        ground.Transform.Position = new Vector3(StationSpacing * 2.5f, 0, 40f);

        Animals(0, ["Rabbit", "Fox", "Deer", "Boar", "Wolf"], ["Duck", "Pheasant", "Eagle"], 1.6f);
        Animals(1, ["Zebra", "Moose", "Bear", "Lion"], ["Giraffe", "Rhino", "Elephant"], 4.5f);
        Guns(2);
        Props(3, ["PineTree", "SnowyPineTree", "BroadleafTree", "AutumnTree", "PalmTree", "AcaciaTree", "DeadTree"],
            ["Rock", "BigRock", "Bush", "GrassTuft", "Fence", "SignPost", "Coin"], 4.5f);
        Props(4, ["Burger Stand", "Ice Cream Cart", "Drinks Kiosk", "Popcorn Cart"],
            ["Balloon Stall", "Carousel", "Photo Booth", "Gift Shop"], 6.5f);
        Props(5, ["Pavilion", "Bus"], ["Airship"], 11f);
    }

    static Vector3 Origin(int station) => new(station * StationSpacing, 0, 0);

    static void Animals(int station, string[] front, string[] back, float gap)
    {
        Row(station, front, gap, 0f, name => AnimalModels.Build(name), true);
        Row(station, back, gap * 1.3f, gap * 2.2f, name => AnimalModels.Build(name), true);
        Frame(station, front.Length * gap, gap * 1.1f);
    }

    static void Props(int station, string[] front, string[] back, float gap)
    {
        Row(station, front, gap, 0f, PropModels.Build, false);
        Row(station, back, gap, gap * 1.6f, PropModels.Build, false);
        Frame(station, front.Length * gap, gap * 0.8f);
    }

    static void Guns(int station)
    {
        for (var i = 0; i < GunRoster.All.Count; i++)
        {
            var gun = Place(GunModels.Build(i), Origin(station) + new Vector3((i % 2) * 3.2f - 1.6f, 1.2f + (4 - i / 2) * 0.9f, 0));
            gun.Transform.LocalScale = new Vector3(2.4f);
            gun.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        }
        Stations.Add((Origin(station) + new Vector3(0, 3.4f, -13f), Origin(station) + new Vector3(0, 3.0f, 0)));
    }

    static void Row(int station, string[] names, float gap, float depth, Func<string, GameObject> build, bool animate)
    {
        for (var i = 0; i < names.Length; i++)
        {
            var x = (i - (names.Length - 1) / 2f) * gap;
            var model = Place(build(names[i]), Origin(station) + new Vector3(x, 0, depth));
            model.Transform.Rotation = Rotations.Euler(0f, -130f, 0f);
            if (animate) Animate(model, names[i]);
        }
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

    // A camera stand that fits a row of the given width in the portrait view.
    static void Frame(int station, float width, float lift)
    {
        var distance = width * 1.9f + 4f;
        var target = Origin(station) + new Vector3(0, lift, lift);
        Stations.Add((target + new Vector3(0, distance * 0.45f, -distance), target));
    }
}
