using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The level scene's spawner: draws the weather, spawns every animal of the level around the start
/// point at once and fixes the score target. It is the parent of all the level's animals for the whole
/// hunt and the place where other parts find them, disable them or hear of a kill.
/// </summary>
public partial class WaveManager : Behaviour
{
    public delegate void ActiveEvent();

    public static WaveManager? _instance;

    public Transform? playerPos;
    int levelidChoose;
    public int sumAttack;
    [NonSerialized] public List<ISpawnedGroundAnimal> GroundList = [];
    public Action<int>? OnDeathEvent;
    public ActiveEvent? Event;
    public Transform? ground;
    public int sw;
    public int sh;
    public Light? mainLight;
    public ParticleSystem? rain;
    public ParticleSystem? snow;
    public Material? first;
    public Material? secend;
    public Material? third;
    public Material? forth;
    public List<Light> lights = [];
    int camcullmask;
    public List<Vector2> pointRadius = [];
    public Color[] c = [];

    static WaveManager() => Runtime.Resetting += () => _instance = null;

    protected override void Awake() => _instance = this;

    protected override void OnEnable()
    {
        if (SceneCameraObject() is { } cam) camcullmask = cam.CullingMask;
    }

    protected override void OnDisable()
    {
        if (SceneCameraObject() is { } cam) cam.CullingMask = camcullmask;
    }

    static Camera? SceneCameraObject() => GameObject.Find("SceneCamera")?.GetComponent<Camera>();

    public void M_Start(Transform pos)
    {
        playerPos = pos;
        // The flight area is the land round the player, wherever on the level the start point lies.
        if (ground is not null) ground.Position = pos.Position;
        levelidChoose = MonoSingleton<GameManager>.Instance.NowLevel;
        InstanceEnemy();
        Event?.Invoke();
    }

    /// <summary>The direct children that are animals, in child order.</summary>
    public List<Transform> GetAllEnemy() =>
        Transform.Children.Where(t => t.GetComponent<IEnemyInfo>() is not null).ToList();

    /// <summary>Whether any animal of the level has been hit or killed; asked every frame, so it walks the children by index.</summary>
    public bool AnyAnimalHit()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GetComponent<IEnemyInfo>() is { } info && (info.currentHP < info.maxHP || info.state == AnimalState.die)) return true;
        return false;
    }

    public void DisableAnimals()
    {
        foreach (var child in Transform.Children.ToArray()) child.GetComponent<IDisableAnimals>()?.DisableSelf();
    }

    public void DisableAnimalsBySuccess()
    {
        foreach (var child in Transform.Children.ToArray()) child.GameObject.SetActive(false);
        gameend();
    }

    public void gameend()
    {
        foreach (var animal in GroundList.ToArray()) animal.gameend();
    }

    public void NotRenderScene()
    {
        foreach (var light in lights) light.Enabled = false;
        if (SceneCameraObject() is { } cam) cam.CullingMask = 0;
    }

    public void DoRenderScene()
    {
        foreach (var light in lights) light.Enabled = true;
        if (SceneCameraObject() is { } cam) cam.CullingMask = camcullmask;
    }
}
