using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A display stage far below the world: one model in front of its own orthographic camera, which films
/// it into a texture a panel shows. Weapons, trophies and animals are shown this way.
/// </summary>
public static class ModelStage
{
    /// <summary>The empty stage <paramref name="name"/> under <paramref name="holder"/>, at a world position.</summary>
    public static GameObject Create(string name, Transform holder, Vector3 position)
    {
        var stage = new GameObject(name);
        stage.Transform.SetParent(holder, false);
        stage.Transform.Position = position;
        return stage;
    }

    /// <summary>Puts a built model under <paramref name="parent"/> as <paramref name="name"/>: a copy when it is a template.</summary>
    public static GameObject Place(GameObject built, Transform parent, string name)
    {
        var model = built.IsTemplate ? EngineObject.Instantiate(built, parent) : built;
        model.Name = name;
        model.Transform.SetParent(parent, false);
        return model;
    }

    /// <summary>
    /// The camera that films the stage from <paramref name="eye"/> toward <paramref name="target"/> (world
    /// points) into a transparent texture named after the stage; the stage is then switched off until a panel shows it.
    /// </summary>
    public static void Film(GameObject stage, Vector3 eye, Vector3 target, float size, float far, int width, int height)
    {
        var camera = new GameObject("camera");
        camera.Transform.SetParent(stage.Transform, false);
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        var lens = camera.AddComponent<Camera>();
        lens.Orthographic = true;
        lens.OrthographicSize = size;
        lens.NearClipPlane = 0.1f;
        lens.FarClipPlane = far;
        lens.ClearFlags = CameraClearFlags.SolidColor;
        lens.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        lens.TargetTexture = new RenderTexture(width, height, stage.Name);
        stage.SetActive(false);
    }

    /// <summary>A warm daylight like the hunt's, from over the filming camera's left shoulder.</summary>
    public static readonly Color DaylightColor = new(1f, 0.96f, 0.86f);
    public const float DaylightIntensity = 1.1f;

    /// <summary>
    /// Gives the stage's camera a light of its own, so the model shows the colours the hunt shows rather
    /// than the shade of whatever scene the stage sits under. The light stays switched off: it lights
    /// nothing but what this camera films.
    /// </summary>
    public static Light Daylight(GameObject stage)
    {
        var lens = stage.GetComponentInChildren<Camera>(true) ?? throw new InvalidOperationException("the stage has no camera yet");
        var go = new GameObject("light");
        go.Transform.SetParent(lens.Transform, false);
        go.Transform.LocalRotation = Rotations.Euler(35f, 25f, 0f);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = DaylightColor;
        light.Intensity = DaylightIntensity;
        light.Enabled = false;
        lens.OwnLight = light;
        return light;
    }
}
