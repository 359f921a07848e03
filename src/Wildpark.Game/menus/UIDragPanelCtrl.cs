using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park camera control on the main screen. It looks down on the park from a fixed height at a
/// fixed distance behind the point it centres, so other code can centre the view on a ground point.
/// Its camera reference goes stale whenever the park scene reloads and is taken again when needed.
/// </summary>
public class UIDragPanelCtrl : Behaviour
{
    /// <summary>The camera sits this many heights behind the ground point it looks at (tan 60°).</summary>
    public const float DistancePerHeight = 1.732f;

    public GameObject? _mousePos;
    [NonSerialized] public Camera? scene2DCameraComp;
    [NonSerialized] public Transform? scene2DCamera;
    [NonSerialized] public float CameraHeight;
    [NonSerialized] public float CameraDistance;
    [NonSerialized] public Vector3 nextCameraPos;

    /// <summary>Smallest and largest camera z and x; open until the park map gives its limits.</summary>
    public Vector2 _limitPosH = new(float.NegativeInfinity, float.PositiveInfinity);
    public Vector2 _limitPosW = new(float.NegativeInfinity, float.PositiveInfinity);

    protected override void Start()
    {
        MonoSingleton<UIController>.Instance.obj_uiDragMousePos = _mousePos;
        if (!TakeCamera()) return;
        CameraHeight = scene2DCamera!.Position.Y;
        CameraDistance = CameraHeight * DistancePerHeight;
    }

    bool TakeCamera()
    {
        if (scene2DCamera.IsAlive()) return true;
        scene2DCamera = Scene2DManager.Instance?._scene2DCamera;
        scene2DCameraComp = scene2DCamera?.GetComponent<Camera>();
        return scene2DCamera.IsAlive();
    }

    public void moveto(Vector3 point) => moveto(point.X, point.Y, point.Z);

    public void moveto(float x, float y, float z)
    {
        if (!TakeCamera()) return;
        Clamp(new Vector3(x, CameraHeight + y, z - CameraDistance));
    }

    void Clamp(Vector3 position)
    {
        position.X = Math.Clamp(position.X, _limitPosW.X, _limitPosW.Y);
        position.Z = Math.Clamp(position.Z, _limitPosH.X, _limitPosH.Y);
        nextCameraPos = position;
        scene2DCamera!.Position = position;
    }
}
