using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.ParkLayout;

namespace Wildpark.Game;

/// <summary>
/// Builds the park scene "2DScene": the orthographic camera looking down at 30° (one unit of height
/// covers 1.732 ground units), the ground with its lawns, paths and road, the houses, shop plots,
/// the walking graph with its markers, the bus and the helicopter, and the manager that ties them.
/// </summary>
public static partial class ParkScene
{
    public const string Name = StagePanel.ParkScene;

    public static void Register()
    {
        ParkTemplates.Register();
        EventTemplates.Register();
        ParkVisitors.Register();
        WorkerTemplate.Register();
        RegisterModels();
        RegisterGround();
        SceneManager.Register(Name, _ => Build());
    }

    static void Build()
    {
        // The look is the park's own from a clean slate, fog off: nothing a hunt left in it (its sky, its
        // fog) stays.
        RenderSettings.Reset();
        // A warm late-morning light from behind the viewer's left: roofs and fronts lit, far sides in shade.
        RenderSettings.AmbientLight = new Color(0.5f, 0.52f, 0.58f);
        RenderSettings.SkyTop = Palette.Sky;
        RenderSettings.SkyHorizon = Palette.SkyLight;
        RenderSettings.SkyBottom = Palette.Grass;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Intensity = 0.62f;
        sun.Color = new Color(1f, 0.93f, 0.8f);
        sun.Transform.Rotation = Rotations.Euler(55f, 30f, 0f);

        var camera = BuildCamera();
        BuildGround();
        var houses = BuildHouses();
        var plots = BuildPlots();
        var (main, branch1, branch2) = BuildGraph(houses, plots);

        var carPath = BuildCarPath();
        var bus = BuildBus(carPath);
        var exit = Marker("outpante", null, OutPoint).Transform;
        foreach (var p in BornPositions) Marker("BornPos", null, p).Tag = ParkTags.BornPos;
        var mask = BuildClickMask(camera);
        var map = BuildMapdata(camera);
        BuildGuideMarks();
        var helicopter = EngineObject.Instantiate(ParkTemplates.Load(ParkTemplates.HelicopterPath));
        helicopter.Name = "AirPort";
        helicopter.SetActive(false);
        BuildAirship();
        BuildEvents();

        // The manager is the last root: objects wake in root order once the scene is built, and its
        // waking looks for the tagged markers, which must be awake by then.
        var managerGo = new GameObject("Scene2DManager");
        var manager = managerGo.AddComponent<Scene2DManager>();
        manager._scene2DCamera = camera.Transform;
        manager._houseparent = houses;
        manager._shopHouseParent = plots;
        manager._wayPointParent = main;
        manager._wayBranchPointParent1 = branch1;
        manager._wayBranchPointParent2 = branch2;
        manager._carPathParent = carPath;
        manager._bus = bus;
        manager.outpante = exit;
        manager._uiClickMaskCollider = mask;
        manager._mapdata = map;
        manager._airPortCtrl = helicopter.GetComponent<AirPortCtrl>();
        manager._manPrefab = ParkVisitors.All();
        manager._workManPrefab = ParkTemplates.Load(WorkerTemplate.Path);
        manager._moneyPrefab = ParkTemplates.Load(ParkTemplates.CoinPath);
        manager._buildFinishEffect = ParkTemplates.Load(ParkTemplates.BuildFinishPath);
        manager._buildDeleteEffect = ParkTemplates.Load(ParkTemplates.BuildDeletePath);
        manager._sceneSpriteList = ShopArt.All();
        foreach (var look in AnimalRoster.All)
        {
            var animal = EngineObject.Instantiate(ParkTemplates.Load(ParkTemplates.AnimalPath(look.Name)));
            animal.Name = look.Name;
            animal.SetActive(false);
            animal.Transform.SetParent(managerGo.Transform, false);
        }
        builtBefore = true;
    }

    /// <summary>Whether the park was built before in this process.</summary>
    static bool builtBefore;

    /// <summary>
    /// The park's first build runs while a window waits for it: the small meshes under
    /// <paramref name="go"/>, made as the park is built and not ahead, are offered to the renderer then,
    /// so they reach the GPU in that wait rather than in the first frame. Later builds are not waited
    /// for, and nothing would take what they offered.
    /// </summary>
    static void OfferMeshes(GameObject go)
    {
        if (builtBefore) return;
        foreach (var filter in go.GetComponentsInChildren<MeshFilter>(includeInactive: true))
            if (filter.Mesh is not null) MeshUploads.Offer(filter.Mesh);
    }

    static Camera BuildCamera()
    {
        var go = new GameObject("Scene2DCamera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = OrthographicSize;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 400f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Palette.GrassDark;
        go.Transform.Rotation = Rotations.Euler(CameraPitch, 0f, 0f);
        go.Transform.Position = new Vector3(StartView.X, CameraHeight, StartView.Z - CameraHeight * UIDragPanelCtrl.DistancePerHeight);
        return camera;
    }

    /// <summary>A box just in front of the camera, moving with it, that takes every tap while a panel is open.</summary>
    static Collider BuildClickMask(Camera camera)
    {
        var mask = new GameObject("UIClickMask");
        mask.Transform.SetParent(camera.Transform, false);
        mask.Transform.LocalPosition = new Vector3(0f, 0f, camera.NearClipPlane + 1f);
        var collider = mask.AddComponent<BoxCollider>();
        collider.Size = new Vector3(400f, 400f, 0.1f);
        // It takes every tap while on, the coins' too.
        collider.PointerPriority = ParkPointerPriority.Mask;
        collider.Enabled = false;
        return collider;
    }

    static Mapdata BuildMapdata(Camera camera)
    {
        var go = new GameObject("Mapdata");
        go.SetActive(false);
        var map = go.AddComponent<Mapdata>();
        map.obj1 = Marker("MapTop", go.Transform, MapTop);
        map.obj2 = Marker("MapSide", go.Transform, MapSide);
        map.obj3 = Marker("MapBottom", go.Transform, MapBottom);
        map.cam = camera;
        go.SetActive(true);
        return map;
    }

    static Transform BuildCarPath()
    {
        var parent = new GameObject("CarPath").Transform;
        for (var i = 0; i < CarPathX.Length; i++)
        {
            var point = Marker("CarPoint" + i, parent, new Vector3(CarPathX[i], 0f, RoadZ));
            point.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        }
        return parent;
    }

    static Transform BuildBus(Transform carPath)
    {
        var bus = EngineObject.Instantiate(PropModels.Build("Bus"));
        bus.Name = "Bus";
        var end = carPath.GetChild(carPath.ChildCount - 1);
        bus.Transform.SetPositionAndRotation(end.Position, end.Rotation);
        ParkTemplates.AddShadow(bus.Transform, 3.4f, 7.4f);
        OfferMeshes(bus);
        return bus.Transform;
    }

    static GameObject Marker(string name, Transform? parent, Vector3 position)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go;
    }
}
