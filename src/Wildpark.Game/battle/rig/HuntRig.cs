using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The start scene's hunt objects: the object carrying <see cref="GameManager"/> with its children
/// "BulletPool" (the bullets' parent and their sound), "SceneCamera" (the 3D scene camera the weapon is
/// made under) and "ShowModelLight" (whose first child holds the hit sparks).
/// </summary>
public static class HuntRig
{
    public const string BulletPoolName = "BulletPool";
    public const string SceneCameraName = "SceneCamera";
    public const string ShowModelLightName = "ShowModelLight";

    /// <summary>Registers the weapon and bullet templates; the start scene's builder calls it once.</summary>
    public static void RegisterTemplates()
    {
        Resources.RegisterFactory(BulletTemplate.Path, BulletTemplate.Build);
        WeaponTemplates.Register();
    }

    /// <summary>Builds the hunt objects under <paramref name="parent"/> (at the scene's root when absent).</summary>
    public static GameManager Build(Transform? parent = null)
    {
        var holder = new GameObject(nameof(GameManager));
        holder.Transform.SetParent(parent, false);
        holder.Transform.LocalPosition = Vector3.Zero;

        var pool = new GameObject(BulletPoolName);
        pool.Transform.SetParent(holder.Transform, false);
        var sound = pool.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;

        var cameraObject = new GameObject(SceneCameraName) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(holder.Transform, false);
        var sceneCamera = cameraObject.AddComponent<Camera>();
        sceneCamera.FieldOfView = 40f;
        var nightVision = cameraObject.AddComponent<CameraNightVisionManager>();
        nightVision._thisCamera = sceneCamera;

        var light = new GameObject(ShowModelLightName);
        light.Transform.SetParent(holder.Transform, false);
        var sparks = new GameObject("HitSparks");
        sparks.Transform.SetParent(light.Transform, false);
        TemplateParts.Burst(sparks, 18, 0.45f, 0.12f, 4f, new Color(0.78f, 0.68f, 0.5f), new Color(1f, 0.9f, 0.55f));

        var manager = holder.AddComponent<GameManager>();
        manager.sceneCamera = sceneCamera;
        return manager;
    }
}
