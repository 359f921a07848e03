using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// A view into the world: perspective (vertical field of view in degrees) or orthographic (half height
/// in world units). Screen positions are pixels from the bottom left of the screen; the viewport is a
/// normalised rectangle of the screen, or of the target texture when there is one.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";
    static readonly List<Camera> EnabledCameras = [];

    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
    public bool Orthographic;
    public float OrthographicSize = 5f;
    public float Depth;
    public int CullingMask = -1;
    public CameraClearFlags ClearFlags = CameraClearFlags.Skybox;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);
    public RenderTexture? TargetTexture;

    /// <summary>
    /// When set, the one light this camera sees its objects by, in place of the scene's brightest, even
    /// while the light itself is switched off: a display stage lights its model the same whatever scene
    /// it sits under.
    /// </summary>
    public Light? OwnLight;
    public Rect Viewport = new(0, 0, 1, 1);

    static Camera()
    {
        Runtime.Resetting += EnabledCameras.Clear;
    }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in EnabledCameras)
                if (c.CompareTag(MainCameraTag) && !c.IsDestroyed) return c;
            return null;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => EnabledCameras;

    protected internal override void OnEnable() => EnabledCameras.Add(this);
    protected internal override void OnDisable() => EnabledCameras.Remove(this);

    /// <summary>The pixel rectangle this camera draws into.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = TargetTexture?.Width ?? Screen.Width;
            float h = TargetTexture?.Height ?? Screen.Height;
            return new Rect(Viewport.X * w, Viewport.Y * h, Viewport.Width * w, Viewport.Height * h);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0 ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>World to view space (row vectors); the camera looks along +Z in view space.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2f * Aspect, OrthographicSize * 2f, NearClipPlane, FarClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(Math.Clamp(FieldOfView, 0.01f, 179f) * Mathf.Deg2Rad, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>Screen pixels (x, y) and the distance in front of the camera (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        var r = PixelRect;
        return new Vector3(r.X + (clip.X / w * 0.5f + 0.5f) * r.Width, r.Y + (clip.Y / w * 0.5f + 0.5f) * r.Height, view.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (along <= 1e-6f ? screen.Z : screen.Z / along);
    }

    public Vector2 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var r = PixelRect;
        return new Vector2((s.X - r.X) / r.Width, (s.Y - r.Y) / r.Height);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = PixelRect;
        var nx = (screen.X - r.X) / r.Width * 2f - 1f;
        var ny = (screen.Y - r.Y) / r.Height * 2f - 1f;
        var t = Transform;
        if (Orthographic)
        {
            var origin = t.Position + t.Right * (nx * OrthographicSize * Aspect) + t.Up * (ny * OrthographicSize);
            return new Ray(origin, t.Forward);
        }
        var tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var dirView = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        return new Ray(t.Position, Vector3.Transform(dirView, t.Rotation));
    }

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;
}
