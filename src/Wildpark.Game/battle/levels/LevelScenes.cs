using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The six hunting scenes "场景1" to "场景6", built by code from their regions. Each holds the terrain,
/// the scattered props, the start points, the ground rectangle, the sun with its ambient sound, rain and
/// snow, the four skies, the hit sparks under "ShowModelLight" and the start object "LevelStart" carrying the level start and the spawner.
/// </summary>
public static class LevelScenes
{
    public const string StartObjectName = "LevelStart";
    public const string StartPointsName = "StartPoints";
    public const string GroundName = "Ground";
    public const string MainLightName = "MainLight";
    public const string ShowModelLightName = "ShowModelLight";
    public const string WeatherName = "Weather";

    /// <summary>
    /// Half-extents of the rectangle fleeing animals keep inside, around the point the hunt starts at: a
    /// flight ends some 40 to 60 m off, still in sight through the scope, and the animal can walk back into
    /// its band in about twenty seconds. Across the whole land it ran 150 m away and was lost for the hunt.
    /// </summary>
    public const int GroundHalfExtent = 36;

    public static string SceneName(int region) => "场景" + region.ToString(CultureInfo.InvariantCulture);

    public static void RegisterAll()
    {
        foreach (var region in LevelRegions.All)
        {
            var r = region;
            SceneManager.Register(r.SceneName, _ => LevelStart.Attach(Build(r)));
        }
    }

    public static LevelLayout Build(LevelRegion region)
    {
        var terrain = LevelTerrain.Build(region);
        var ground = terrain.GetComponent<HeightFieldCollider>()!;
        LevelProps.Build(region, ground);
        LevelBackdrop.Build(region);

        var points = new GameObject(StartPointsName);
        var starts = new Transform[StartPoint.All.Length];
        for (var k = 0; k < starts.Length; k++)
        {
            var p = StartPoint.All[k];
            var go = new GameObject("StartPoint" + (k + 1).ToString(CultureInfo.InvariantCulture));
            go.Transform.SetParent(points.Transform, false);
            go.Transform.Position = new Vector3(p.X, ground.SampleHeight(p.X, p.Z) + StartPoint.EyeHeight, p.Z);
            go.Transform.Rotation = Rotations.Euler(0f, p.Yaw, 0f);
            starts[k] = go.Transform;
        }

        var rect = new GameObject(GroundName);
        rect.Transform.Position = new Vector3(0f, ground.SampleHeight(0f, 0f), 0f);

        var sun = MainLight(region);
        // Built asleep so that the effects wake with their settings, stopped, and the ambience starts playing.
        var showModel = Asleep(ShowModelLightName);
        showModel.Transform.Position = starts[0].Position;
        LevelEffects.HitSparks(showModel.Transform);
        var fill = showModel.AddComponent<Light>();
        fill.Type = LightType.Point;
        fill.Color = new Color(1f, 0.95f, 0.85f);
        fill.Intensity = 0.4f;
        fill.Range = 6f;

        var weather = Asleep(WeatherName);
        var rain = LevelEffects.Rain(weather.Transform);
        var snow = LevelEffects.Snow(weather.Transform);
        weather.AddComponent<SkyLookFollower>();
        showModel.SetActive(true);
        weather.SetActive(true);

        var skies = region.Skies.Select(s => s.ToMaterial(region.SceneName)).ToArray();
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 0f;
        RenderSettings.FogEndDistance = 1000f;
        RenderSettings.Skybox = skies[0];
        SkyLook.Apply(skies[0]);

        return new LevelLayout(Asleep(StartObjectName), starts, rect.Transform, GroundHalfExtent, GroundHalfExtent, sun, rain, snow, skies, [sun, fill]);
    }

    static Light MainLight(LevelRegion region)
    {
        var go = Asleep(MainLightName);
        go.Transform.Rotation = Rotations.Euler(region.SunAngles);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = region.Sun;
        light.Intensity = 1.5f;
        var ambience = go.AddComponent<AudioSource>();
        ambience.Clip = Resources.Load<AudioClip>(region.AmbiencePath);
        ambience.Loop = true;
        ambience.Volume = 0.5f;
        ambience.PlayOnAwake = true;
        go.SetActive(true);
        return light;
    }

    static GameObject Asleep(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
