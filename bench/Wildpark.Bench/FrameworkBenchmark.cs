/*
 * Times three framework services inside one headless host: the object pool, the event hub and the
 * save codec. Each setup is done outside its measured action, so that a sample holds only the
 * repeated work.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Bench;

/// <summary>
/// The framework's hot paths: handing out and taking back pooled copies while many are in use, a hub
/// broadcast to several listeners, and a save-file round trip of a state-sized object.
/// </summary>
public sealed class FrameworkBenchmark : IBenchmark
{
    public string Name => "framework";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        GameSettings.RegisterDefaults();

        var template = GameObject.CreateTemplate("Bullet_Prefab");
        var pool = MonoSingleton<GameObjectPool>.Instance;
        var inUse = new List<GameObject>();
        // These copies are held and not closed, so each measured request meets a pool with 200 in
        // use.
        for (var i = 0; i < 200; i++) inUse.Add(pool.CreateObject(template, Vector3.Zero, Quaternion.Identity));
        report.Measure("pool: 100 requests and closes with 200 copies in use", 5, 50, () =>
        {
            for (var i = 0; i < 100; i++)
            {
                // Each copy is closed before the next request, so the number in use returns to 200
                // and runs stay comparable.
                var copy = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
                pool.CloseGameObjectImmediately(copy, null);
            }
        });

        var total = 0;
        // Each broadcast of 1 adds 8 to total, so one measured run adds 80,000.
        for (var i = 0; i < 8; i++) EventCenter.AddListener<int>(EventTypeEnum.AddScore, s => total += s);
        report.Measure("hub: 10000 broadcasts to 8 listeners", 5, 50, () =>
        {
            for (var i = 0; i < 10000; i++) EventCenter.Broadcast(EventTypeEnum.AddScore, 1);
        });

        var state = new BenchState();
        // The file lies in the host's own data folder, and each run writes it again before
        // reading.
        var file = Path.Combine(host.DataFolder, "Save");
        report.Measure("save codec: write and read back a 1000-entry state", 3, 30, () =>
        {
            IOHelper.SetData(file, state);
            IOHelper.GetData(file, typeof(BenchState));
        });
    }

    /// <summary>
    /// Holds a list and a dictionary of 1,000 entries each, plus a string, so the codec meets
    /// several kinds of field.
    /// </summary>
    public sealed class BenchState
    {
        public List<int> Levels = Enumerable.Range(0, 1000).ToList();
        public Dictionary<int, float> Stars = Enumerable.Range(0, 1000).ToDictionary(i => i, i => i * 0.5f);
        public string PlayerName = "Ranger";
    }
}
