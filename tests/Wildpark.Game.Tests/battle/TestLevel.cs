using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A tiny level scene: a flat ground, a start object with three start points (the first at the origin
/// facing +Z) carrying the start point and the spawner, and optional rocks and holes.
/// </summary>
public static class TestLevel
{
    public const float EyeHeight = 1.6f;

    public static void Build(bool withGround = true, Action? extras = null)
    {
        if (withGround)
        {
            var ground = new GameObject("Ground") { Tag = "sceneobj" };
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        }
        extras?.Invoke();

        LevelEffects.HitSparks(new GameObject("ShowModelLight").Transform);

        var start = new GameObject("Start");
        var points = new[] { 0f, 90f, 180f }.Select((yaw, i) =>
        {
            var p = new GameObject("Point" + (i + 1));
            p.Transform.SetParent(start.Transform, false);
            p.Transform.Position = new Vector3(i * 10f, EyeHeight, 0f);
            p.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            return p.Transform;
        }).ToArray();
        var spawner = start.AddComponent<WaveManager>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.GameObject.AddComponent<AudioSource>().PlayOnAwake = false;
        spawner.mainLight = sun;
        spawner.first = new Material(Shaders.Sky, "sky1");
        spawner.secend = new Material(Shaders.Sky, "sky2");
        spawner.third = new Material(Shaders.Sky, "sky3");
        spawner.forth = new Material(Shaders.Sky, "sky4");
        start.AddComponent<PlayerPointReset>().transforms = points;
    }

    public static void Register(int sceneNumber, bool withGround = true, Action? extras = null) =>
        SceneManager.Register(HouseLevelItem.LevelScenePrefix + sceneNumber, _ => Build(withGround, extras));

    /// <summary>A box at a place, for rocks and props.</summary>
    public static GameObject Box(string name, string tag, Vector3 position, Vector3 size)
    {
        var box = new GameObject(name) { Tag = tag };
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }
}
