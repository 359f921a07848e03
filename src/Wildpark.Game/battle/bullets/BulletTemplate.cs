using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>
/// "Bullet_Prefab": a tracer trail with its own flight sound, and the slow-motion rig that
/// follows a sniper shot into an animal: a camera rolling behind a close-up bullet, with speed streaks.
/// </summary>
public static class BulletTemplate
{
    public const string Path = "Prefabs/" + BulletScript.PoolKey;

    static readonly Color Brass = new(0.86f, 0.68f, 0.3f);

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(BulletScript.PoolKey);
        root.SetActive(false);
        // Only its trail shows the round in the world; the close-up model belongs to the slow-motion rig,
        // larger than life so that it reads from the rig's camera four units behind it.
        var round = Round().ToMesh("Bullet");
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = 0.05f;
        trail.StartColor = new Color(1f, 0.93f, 0.7f, 0.8f);
        var own = root.AddComponent<AudioSource>();
        own.PlayOnAwake = false;

        var rig = TemplateParts.Child(root.Transform, "SlowCamera", Vector3.Zero);
        rig.SetActive(false);
        var controller = rig.AddComponent<BulletCameraController>();
        var model = TemplateParts.Child(rig.Transform, "Bullet", Vector3.Zero);
        var lying = TemplateParts.Child(model.Transform, "Round", Vector3.Zero);
        lying.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        TemplateParts.Mesh(lying, round, ModelMaterials.Flat);
        TemplateParts.Mesh(TemplateParts.Child(model.Transform, "Streak", Vector3.Zero), Streak().ToMesh("BulletStreak"), StreakMaterial);
        // The camera rides on the spinning round: the rig's roll of the camera undoes the round's, so the
        // view swings round the line of flight with the horizon level instead of turning the land on its side.
        var camera = TemplateParts.Child(model.Transform, "Camera", new Vector3(1f, 0f, -4f));
        TemplateParts.Camera(camera, 60f, 10f);
        var streaks = TemplateParts.Child(rig.Transform, "Streaks", new Vector3(0f, 0f, 3f));
        var pas = TemplateParts.Burst(streaks, 0, 0.4f, 0.04f, 30f, Color.White, new Color(0.8f, 0.9f, 1f));
        pas.Looping = true;
        pas.EmissionRate = 60f;
        pas.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        controller.pas = pas;
        controller.bulletObj = model.Transform;
        controller.CameraClone = camera.Transform;

        var bullet = root.AddComponent<BulletScript>();
        bullet.ShowSlowCamera = true;
        bullet.SlowCamera = rig.Transform;
        bullet.bulletObj = root.Transform;
        bullet.minDestroyTime = 1f;
        bullet.maxDestroyTime = 2f;
        bullet.normalshot = Clip("木头击中");
        bullet.groundshot = Clip("击中水泥");
        bullet.bulletfly = Clip("切换");
        return root;
    }

    static readonly Material StreakMaterial = new(Shaders.Unlit, "BulletStreak") { Color = new Color(1f, 0.97f, 0.88f, 0.4f), Transparent = true };

    // A brass case behind a copper point, pointing along +Y (the rig lays it along the flight).
    static MeshBuilder Round() => new MeshBuilder()
        .Add(Shapes.Cylinder(0.11f, 0.11f, 0.5f, Brass, 12), new Vector3(0f, -0.5f, 0f))
        .Add(Shapes.Cylinder(0.125f, 0.125f, 0.05f, Palette.Shade(Brass, -0.2f), 12), new Vector3(0f, -0.52f, 0f))
        .Add(Shapes.Cylinder(0.11f, 0.035f, 0.32f, Copper, 12), Vector3.Zero)
        .Add(Shapes.Cone(0.035f, 0.05f, Copper, 12), new Vector3(0f, 0.32f, 0f));

    static readonly Color Copper = new(0.78f, 0.42f, 0.22f);

    /// <summary>The air torn behind the round: a long pale cone trailing back along the flight (−Z).</summary>
    static MeshBuilder Streak() => new MeshBuilder().Add(Shapes.Cone(0.1f, 3.2f, Color.White, 10), Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.45f));

    static AudioClip? Clip(string name) => Resources.Exists("Audio/" + name) ? Resources.Load<AudioClip>("Audio/" + name) : null;
}
