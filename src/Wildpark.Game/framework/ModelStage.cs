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
}
