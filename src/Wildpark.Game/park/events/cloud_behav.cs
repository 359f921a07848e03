using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

#pragma warning disable CS8981 // the clouds keep the lower-case names their templates know them by
/// <summary>
/// The park's cloud spawner: it fills its box with clouds when it starts and every few seconds adds one
/// at the box's upwind side, never more than its cap; clouds that drift out of the box are dropped.
/// </summary>
public class cloud_behav : Behaviour
{
    public GameObject? cloud_1;
    public GameObject? cloud_2;
    public GameObject? cloud_3;
    public float clusterx;
    public float clustery;
    public float clusterz;
    public int cloud_count_max = 10;
    [NonSerialized] public int cloud_count_cur;
    public int spawn_interval = 3;
    [NonSerialized] public bool spawn = true;
    [NonSerialized] public GameObject? new_cloud;

    /// <summary>Restarts the park's random draws from the real-time clock, as every new cloud does too.</summary>
    public static void Reseed() => ParkRandom.ReseedFrom((int)MathF.Abs(Time.RealtimeSinceStartup * 1000f));

    protected override void Awake() => Reseed();

    protected override void Start()
    {
        for (var i = 0; i < cloud_count_max; i++) spawn_cloud(1);
    }

    protected override void Update()
    {
        if (!spawn) return;
        StartCoroutine(SpawnDue());
        spawn = false;
        spawn_cloud(0);
    }

    IEnumerator SpawnDue()
    {
        yield return new WaitForSeconds(spawn_interval);
        spawn = true;
    }

    public void spawn_cloud(int mode)
    {
        if (cloud_count_cur >= cloud_count_max) return;
        var template = ParkRandom.Range(1, 4) switch
        {
            1 => cloud_1,
            2 => cloud_2,
            _ => cloud_3,
        };
        if (template is null) return;
        new_cloud = Instantiate(template);
        new_cloud.Transform.SetParent(Transform, true);
        new_cloud.Transform.LocalPosition = start_cloud_pos(mode);
        cloud_count_cur++;
    }

    /// <summary>A start inside the box: anywhere along it when filling (mode 1), else 10 units in from its upwind side.</summary>
    public Vector3 start_cloud_pos(int mode) => new(
        mode == 1 ? ParkRandom.Range(1f, clusterx) : 10f,
        ParkRandom.Range(1f, clustery),
        ParkRandom.Range(1f, clusterz));
}
#pragma warning restore CS8981
