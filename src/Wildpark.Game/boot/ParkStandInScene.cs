/*
 * Assembles the park scene entirely in code when the scene manager loads the name it is registered
 * under. Build sets the render settings, then makes camera, light, ground, houses, shops and
 * trees, nearly all of the scenery going through Place. The manager comes last because it is
 * handed the camera's transform, the houses' parent and the click mask's collider, which must
 * exist by then.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>
/// A small real park for "2DScene" until the park's own scene is built: a lawn with paths, a few
/// pavilions with their signs, shops and trees under the orthographic park camera, and the park manager with its click mask.
/// </summary>
public static class ParkStandInScene
{
    public const string Name = StagePanel.ParkScene;

    /// <summary>House i's roof colour and place; the order is the house ids'.</summary>
    static readonly (Color roof, float x, float z)[] Pavilions =
    [
        (Palette.ButtonRed, -9f, 11f), (Palette.ButtonBlue, 9f, 11f), (Palette.ButtonPurple, -9f, -1f), (Palette.ButtonGreen, 9f, -1f),
    ];

    public static void Register() => SceneManager.Register(Name, _ => Build());

    static void Build()
    {
        RenderSettings.Fog = false;
        RenderSettings.AmbientLight = new Color(0.62f, 0.64f, 0.68f);
        RenderSettings.SkyTop = Palette.Sky;
        RenderSettings.SkyHorizon = Palette.SkyLight;
        RenderSettings.SkyBottom = Palette.Grass;

        var cameraGo = new GameObject("Scene2DCamera") { Tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 26f;
        camera.FarClipPlane = 200f;
        // From (0, 30, -30), pitched 45 degrees down, the view's centre line meets the ground at
        // the origin, the middle of the lawn.
        cameraGo.Transform.Position = new Vector3(0f, 30f, -30f);
        cameraGo.Transform.Rotation = Rotations.Euler(45f, 0f, 0f);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Intensity = 0.9f;
        sun.Transform.Rotation = Rotations.Euler(55f, -30f, 0f);

        // Half of the 0.4 height puts the lawn's top at y 0, where houses and trees stand; the
        // paths, 0.1 high at 0.05, rise just above it.
        Place(PropModels.Single("Lawn", Shapes.Box(new Vector3(60f, 0.4f, 60f), Palette.Grass)), new Vector3(0f, -0.2f, 0f), 0f);
        foreach (var (x, z, w, d) in new[] { (0f, 0f, 3f, 50f), (0f, 6f, 44f, 3f), (0f, -8f, 44f, 3f) })
            Place(PropModels.Single("Path", Shapes.Box(new Vector3(w, 0.1f, d), Palette.Sand)), new Vector3(x, 0.05f, z), 0f);

        var houses = new GameObject("Houses").Transform;
        foreach (var (roof, x, z) in Pavilions)
        {
            var house = Place(ParkBuildings.Pavilion(roof), new Vector3(x, 0f, z), 0f);
            house.Transform.SetParent(houses, true);
            // The index is read after parenting, so it runs from 0 for the first pavilion to 3 for
            // the last; the order of Pavilions therefore decides which house each sign belongs to.
            StartBtnItemTemplate.Attach(house.Transform, houses.ChildCount - 1);
        }
        Place(ParkBuildings.Shop(ParkBuildings.ShopNames[0]), new Vector3(-8f, 0f, -13f), 0f);
        Place(ParkBuildings.Shop(ParkBuildings.ShopNames[^1]), new Vector3(8f, 0f, -13f), 0f);
        // The yaw comes from x, so trees face differently yet alike on each build: x -16 gives
        // -208 degrees.
        foreach (var (x, z) in new[] { (-16f, 16f), (16f, 16f), (-17f, 2f), (17f, 4f), (-15f, -12f), (15f, -11f), (-4f, 18f), (5f, 19f) })
            Place(PropModels.Build(x < 0 ? "BroadleafTree" : "PineTree"), new Vector3(x, 0f, z), x * 13f);

        var manager = new GameObject("Scene2DManager").AddComponent<Scene2DManager>();
        manager._scene2DCamera = cameraGo.Transform;
        manager._houseparent = houses;
        var mask = new GameObject("UIClickMask");
        mask.Transform.SetParent(manager.Transform, false);
        // Placed in world space after parenting, 2 units before the camera and turned with it, the
        // thin slab lies across the view. It starts disabled, or it would catch rays meant for the
        // signs.
        mask.Transform.Position = cameraGo.Transform.Position + cameraGo.Transform.Forward * 2f;
        mask.Transform.Rotation = cameraGo.Transform.Rotation;
        var collider = mask.AddComponent<BoxCollider>();
        collider.Size = new Vector3(200f, 200f, 0.1f);
        collider.Enabled = false;
        manager._uiClickMaskCollider = collider;
    }

    static GameObject Place(GameObject template, Vector3 position, float yaw)
    {
        // A template is copied and stays unchanged for further placings; any other object is
        // itself moved and returned.
        var copy = template.IsTemplate ? EngineObject.Instantiate(template) : template;
        copy.Transform.Position = position;
        copy.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        return copy;
    }
}
