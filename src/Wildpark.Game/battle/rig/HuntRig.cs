using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The start scene's hunt objects: the object carrying <see cref="GameManager"/> with its children
/// "BulletPool" (the bullets' parent and their sound), "SceneCamera" (the 3D scene camera the weapon is
/// made under). The hit sparks under "ShowModelLight" belong to each level scene.
/// </summary>
public static class HuntRig
{
    public const string BulletPoolName = "BulletPool";
    public const string SceneCameraName = "SceneCamera";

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
        nightVision._thisAudioListener = cameraObject.AddComponent<AudioListener>();

        var manager = holder.AddComponent<GameManager>();
        manager.sceneCamera = sceneCamera;
        return manager;
    }
}
