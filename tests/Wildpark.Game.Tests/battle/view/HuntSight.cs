using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// What a player sweeping the view finds of a hunt: the view turned left and right through its whole turn at
/// the pitch it rests at, an animal is found where its body shows in the open picture (inside the screen,
/// clear of the battle HUD's bars and buttons) and a line from the eye reaches it without meeting the
/// scenery, the ground's hills, the grass and bushes, or the gun's model first.
/// </summary>
public sealed class HuntSight
{
    const float YawStep = 2f;
    // The edge of the screen by a hair: an animal cut by the frame is not yet found.
    const float FrameMargin = 0.03f;

    readonly GameManager manager;
    readonly float restPitch;
    readonly List<(Matrix4x4 toWorld, Mesh mesh)> scenery;
    readonly Rect[] hud;

    HuntSight(GameManager manager, float restPitch, List<(Matrix4x4, Mesh)> scenery, Rect[] hud)
    {
        this.manager = manager;
        this.restPitch = restPitch;
        this.scenery = scenery;
        this.hud = hud;
    }

    /// <summary>Takes the scene's drawn scenery and the HUD as they stand once the gun is up.</summary>
    public static HuntSight Of(GameManager manager)
    {
        var scenery = EngineObject.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.GameObject.Tag is LevelTags.SceneObject or LevelTags.Rock && r.GetComponent<MeshFilter>()?.Mesh is not null && r.Name != "Shadows")
            .Select(r => (r.Transform.LocalToWorldMatrix, r.GetComponent<MeshFilter>()!.Mesh!))
            .ToList();
        var panel = BattlePanel.Instance!;
        var hud = new[] { "ScoreBar", "Bullets", "infraredbtn", "btn_Back" }
            .Select(n => panel.GetComponentsInChildren<RectTransform>().First(t => t.Name == n).ScreenBounds)
            .ToArray();
        return new HuntSight(manager, manager.cameraControl!.arms!.LocalEulerAngles.X, scenery, hud);
    }

    /// <summary>The yaw of the look at which the animal is found, or null when no yaw of the turn shows it.</summary>
    public float? Find(Transform animal)
    {
        var look = manager.cameraControl!;
        var (yaw, pitch) = (look.Transform.LocalEulerAngles, look.arms!.LocalEulerAngles);
        try
        {
            var target = BodyOf(animal);
            for (var y = look.minYValue; y <= look.maxYValue; y += YawStep)
            {
                look.Transform.LocalEulerAngles = new Vector3(0f, y, 0f);
                look.arms.LocalEulerAngles = new Vector3(restPitch, 0f, 0f);
                if (Shows(target)) return y;
            }
            return null;
        }
        finally
        {
            look.Transform.LocalEulerAngles = yaw;
            look.arms.LocalEulerAngles = pitch;
        }
    }

    /// <summary>Where a turn of the look shows the animal, and how tall it is drawn there, in pixels.</summary>
    public readonly record struct Sighting(float Yaw, float Pitch, float Pixels);

    // A ground animal stands below the horizon: besides the pitch the view rests at, it may be looked
    // down to, as far as the look pitches.
    const float PitchStep = 4f;
    // Inside the view with a margin: a body this close to the frame's edge is half off the screen once it
    // takes a step.
    const float ViewMargin = 0.08f;

    /// <summary>
    /// The first turn of the look, sweeping yaw and pitch, that shows the animal's body inside the view
    /// with a margin and unblocked; null when none does.
    /// </summary>
    public Sighting? Sight(Transform animal)
    {
        var look = manager.cameraControl!;
        var (yaw, pitch) = (look.Transform.LocalEulerAngles, look.arms!.LocalEulerAngles);
        try
        {
            var colliders = animal.GetComponentsInChildren<Collider>().Where(c => c.Enabled).ToList();
            var target = BodyOf(animal);
            // Feet to the top of the head or the ears' colliders: the figure a player makes out.
            var feet = animal.Position;
            var crown = colliders.Count > 0 ? colliders.Max(c => c.Bounds.Max.Y) : feet.Y + 0.5f;
            for (var p = CameraControl.ClampAngle(restPitch); p <= look.maxXValue; p += PitchStep)
                for (var y = look.minYValue; y <= look.maxYValue; y += YawStep)
                {
                    look.Transform.LocalEulerAngles = new Vector3(0f, y, 0f);
                    look.arms.LocalEulerAngles = new Vector3(p, 0f, 0f);
                    if (!Shows(target, ViewMargin)) continue;
                    var camera = manager.nowWeapon!.gunCamera!;
                    var top = camera.WorldToScreenPoint(feet with { Y = crown });
                    var bottom = camera.WorldToScreenPoint(feet);
                    return new Sighting(y, p, MathF.Abs(top.Y - bottom.Y));
                }
            return null;
        }
        finally
        {
            look.Transform.LocalEulerAngles = yaw;
            look.arms.LocalEulerAngles = pitch;
        }
    }

    bool Shows(Vector3 target, float margin = FrameMargin)
    {
        var camera = manager.nowWeapon!.gunCamera!;
        var p = camera.WorldToScreenPoint(target);
        if (p.Z <= camera.NearClipPlane) return false;
        var (w, h) = ((float)Screen.Width, (float)Screen.Height);
        if (p.X < w * margin || p.X > w * (1f - margin) || p.Y < h * margin || p.Y > h * (1f - margin)) return false;
        var point = new Vector2(p.X, p.Y);
        if (hud.Any(r => r.Contains(point))) return false;
        var eye = camera.Transform.Position;
        var gun = manager.nowWeapon.Transform.Find(WeaponPoses.ModelPath)!.GetComponentsInChildren<MeshFilter>()
            .Where(m => m.Mesh is not null && m.GetComponent<MeshRenderer>() is { Enabled: true })
            .Select(m => (m.Transform.LocalToWorldMatrix, m.Mesh!));
        return !Blocked(eye, target, scenery.Concat(gun));
    }

    static Vector3 BodyOf(Transform animal) =>
        animal.GetComponents<Collider>().FirstOrDefault(c => c.Enabled) is { } body ? body.Bounds.Center : animal.Position + Vector3.UnitY * 0.5f;

    // The line stops short of the body's middle by a hand's width: the animal's own fur is no obstacle.
    static bool Blocked(Vector3 eye, Vector3 target, IEnumerable<(Matrix4x4 toWorld, Mesh mesh)> meshes)
    {
        var along = target - eye;
        var reach = along.Length() - 0.25f;
        var dir = along / along.Length();
        var lo = Vector3.Min(eye, target);
        var hi = Vector3.Max(eye, target);
        foreach (var (toWorld, mesh) in meshes)
        {
            var box = mesh.Bounds.Transformed(toWorld);
            if (box.Max.X < lo.X || box.Min.X > hi.X || box.Max.Y < lo.Y || box.Min.Y > hi.Y || box.Max.Z < lo.Z || box.Min.Z > hi.Z) continue;
            var v = mesh.Vertices;
            var tris = mesh.Triangles;
            for (var i = 0; i < tris.Length; i += 3)
                if (Hits(eye, dir, Vector3.Transform(v[tris[i]], toWorld), Vector3.Transform(v[tris[i + 1]], toWorld), Vector3.Transform(v[tris[i + 2]], toWorld), reach))
                    return true;
        }
        return false;
    }

    static bool Hits(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, float reach)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return false;
        var s = o - a;
        var u = Vector3.Dot(s, p) / det;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) / det;
        if (v < 0f || u + v > 1f) return false;
        var t = Vector3.Dot(e2, q) / det;
        return t > 0f && t < reach;
    }
}
