using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Reviewer's tour: each level in turn seen from its first start point at eye height, under the sky
/// the level start would pick for weather number 4, 3, 2, 1, 4, 3 (so all four skies show), with
/// snow over the snowfield and rain over the marsh, and the level's animals spawned around the start.
/// </summary>
public static class LevelsTourScenario
{
    public const string Name = "levels-tour";
    public const int FramesPerLevel = 30;

    // The sun the level start gives each sky, first to forth.
    static readonly Color[] SkySuns = [new(1f, 0.74f, 0.5f), new(0.49f, 0.95f, 0.91f), new(0.47f, 0.91f, 1f), new(1f, 0.8f, 0.5f)];

    public static void Register() => Scenarios.Register(Name, Script);

    static IEnumerator Script()
    {
        // A level scene starts its hunt when it loads: the tour needs the session, the tables and the animals.
        GameBoot.RegisterAll();
        var session = HuntRig.Build();
        EngineObject.DontDestroyOnLoad(session.GameObject);
        session.sceneCamera!.Enabled = false;
        var first = Time.FrameCount;
        for (var n = 1; n <= LevelRegions.All.Length; n++)
        {
            var leave = first + n * FramesPerLevel;
            var scene = LevelScenes.SceneName(n);
            session.SetNowLevel(MyData.myscenedatas.First(l => l.Scene == n).id);
            SceneManager.LoadScene(scene);
            yield return new WaitUntil(() => SceneManager.ActiveScene?.Name == scene);
            Show(n);
            Log.Info("levels-tour: " + LevelScenes.SceneName(n) + " " + LevelRegions.Get(n).Name);
            yield return new WaitUntil(() => Time.FrameCount >= leave);
        }
    }

    static void Show(int region)
    {
        var start = GameObject.Find(LevelScenes.StartPointsName)!.Transform.GetChild(0);
        var cam = new GameObject("TourCamera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 600f;
        cam.Transform.Position = start.Position;
        cam.Transform.Rotation = Rotations.Euler(4f, start.EulerAngles.Y, 0f);

        var sky = (region - 1) % 4;
        var skies = GameObject.Find(LevelScenes.WeatherName)!;
        RenderSettings.Skybox = LevelRegions.Get(region).Skies[sky].ToMaterial(LevelScenes.SceneName(region));
        var sun = GameObject.Find(LevelScenes.MainLightName)!.GetComponent<Light>()!;
        sun.Color = SkySuns[sky];
        // The level start may have drawn rain or snow anywhere: the tour shows each region under its own weather.
        foreach (var effect in new[] { "Rain", "Snow" }) skies.Transform.Find(effect)!.GetComponent<ParticleSystem>()!.Stop(clear: true);
        var fall = region switch { 3 => skies.Transform.Find("Snow"), 6 => skies.Transform.Find("Rain"), _ => null };
        if (fall is null) return;
        fall.Position = start.Position + new Vector3(0f, 10f, 0f);
        LevelEffects.PlayFalling(fall.GetComponent<ParticleSystem>()!);
    }
}
