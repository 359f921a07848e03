using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the window and is scaled by its
/// <see cref="CanvasScaler"/>; a world-space canvas sits in the world (one unit per canvas unit times the
/// transform's scale) and is projected through <see cref="WorldCamera"/>, the main camera, or else the
/// top-most camera drawing to the screen (a view drawn by a camera that is not tagged main). Canvases
/// below another canvas are part of that canvas's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    static readonly List<Canvas> EnabledCanvases = [];

    public RenderMode RenderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher orders draw above and take pointer presses first.</summary>
    public int SortingOrder;

    public Camera? WorldCamera;

    /// <summary>Canvas units to screen pixels, as last derived from the scaler (screen space).</summary>
    [NonSerialized] internal float scaleFactor = 1f;

    static Canvas()
    {
        UiRebuild.Install();
        Runtime.Resetting += EnabledCanvases.Clear;
    }

    public float ScaleFactor => scaleFactor;

    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Enabled root canvases, in no particular order.</summary>
    internal static IReadOnlyList<Canvas> All => EnabledCanvases;

    /// <summary>Lays out and places every canvas now, instead of waiting for the frame's UI pass.</summary>
    public static void ForceUpdateCanvases() => UiRebuild.UpdateAll();

    protected internal override void Awake()
    {
        if (Transform is not Engine.RectTransform) GameObject.AddComponent<Engine.RectTransform>();
    }

    protected internal override void OnEnable() => EnabledCanvases.Add(this);
    protected internal override void OnDisable() => EnabledCanvases.Remove(this);

    /// <summary>The camera a world-space canvas is seen through.</summary>
    internal Camera? ViewCamera =>
        WorldCamera is { } c && c.IsAlive() ? c
        : Camera.Main ?? TopScreenCamera();

    static Camera? TopScreenCamera()
    {
        Camera? top = null;
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i] is { TargetTexture: null, IsDestroyed: false } c && (top is null || c.Depth > top.Depth)) top = c;
        return top;
    }

    /// <summary>
    /// Canvas space to screen pixels. World-space canvases are taken as flat on screen around their pivot,
    /// which holds for the small bars and bubbles they carry; false when the canvas is behind the camera.
    /// </summary>
    internal bool TryGetRootMatrix(out Matrix3x2 toScreen)
    {
        var rt = RectTransform;
        if (RenderMode == RenderMode.ScreenSpaceOverlay)
        {
            scaleFactor = GetComponent<CanvasScaler>()?.ScaleFor(Screen.Width, Screen.Height) ?? 1f;
            rt.SetRootSize(new Vector2(Screen.Width / scaleFactor, Screen.Height / scaleFactor));
            var r = rt.Rect;
            toScreen = Matrix3x2.CreateTranslation(-r.X, -r.Y) * Matrix3x2.CreateScale(scaleFactor);
            return true;
        }
        toScreen = default;
        var cam = ViewCamera;
        if (cam is null) return false;
        var origin = cam.WorldToScreenPoint(rt.Position);
        if (origin.Z <= cam.NearClipPlane) return false;
        var ex = cam.WorldToScreenPoint(rt.TransformPoint(Vector3.UnitX));
        var ey = cam.WorldToScreenPoint(rt.TransformPoint(Vector3.UnitY));
        toScreen = new Matrix3x2(ex.X - origin.X, ex.Y - origin.Y, ey.X - origin.X, ey.Y - origin.Y, origin.X, origin.Y);
        return true;
    }
}
