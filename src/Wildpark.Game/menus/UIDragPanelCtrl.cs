using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park camera control on the main screen's drag area. A drag pans the park and lets it glide on
/// when the finger lets go; a pinch (on the desktop, the mouse wheel) zooms between <see cref="min"/> and
/// <see cref="max"/>, and a hired worker is followed for a few seconds. The camera looks down on the park
/// from a fixed height at a fixed distance behind the point it centres, and never leaves the limits the
/// park map gives for its current size. Its camera reference goes stale whenever the park scene reloads
/// and is taken again when needed.
/// </summary>
public class UIDragPanelCtrl : Behaviour, IPointerDownHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The camera sits this many heights behind the ground point it looks at (tan 60°).</summary>
    public const float DistancePerHeight = 1.732f;
    public const float StartCameraSize = 6.24f;
    public const float FollowSeconds = 5f;

    /// <summary>A glide slower than this (world units a second) has come to rest.</summary>
    const float GlideRest = 0.05f;

    /// <summary>A finger held still this long before it lets go throws nothing.</summary>
    const float GlideHold = 0.08f;

    public RectTransform? _mousePos;

    /// <summary>Smallest and largest camera z and x; open until the park map gives its limits.</summary>
    public Vector2 _limitPosH = new(float.NegativeInfinity, float.PositiveInfinity);
    public Vector2 _limitPosW = new(float.NegativeInfinity, float.PositiveInfinity);
    public Vector2 _initLimitH;
    public Vector2 _initLimitW;

    public float scaleSpeed = 0.01f;
    public float min = 4f;
    public float max = 12f;
    public float dragSpeed = 0.5f;
    public Vector3 _cameraOffset = new(0f, 17.98f, -31f);

    /// <summary>One notch of the wheel changes the size by this fraction, spread over a few frames.</summary>
    public float wheelStep = 0.12f;

    /// <summary>How fast a thrown glide dies away: its speed falls by e every 1 / damping seconds.</summary>
    public float glideDamping = 5f;

    [NonSerialized] public Camera? scene2DCameraComp;
    [NonSerialized] public Transform? scene2DCamera;
    [NonSerialized] public float CameraHeight;
    [NonSerialized] public float CameraDistance;
    [NonSerialized] public Vector3 nextCameraPos;
    [NonSerialized] public bool isInit;
    [NonSerialized] public Vector3 touch1;
    [NonSerialized] public Vector3 touch2;
    [NonSerialized] public float scale = 1f;
    [NonSerialized] public float _initCameraSize;
    [NonSerialized] public float _initDragSpeed;
    [NonSerialized] public bool _isFollowingWorker;
    [NonSerialized] public float _followTimer;
    [NonSerialized] public Transform? _cameraFollowTarget;
    [NonSerialized] public Vector3 _targetPos;

    /// <summary>The camera's speed after the finger let go, world units a second.</summary>
    [NonSerialized] public Vector3 glide;
    [NonSerialized] float sinceDrag;
    [NonSerialized] bool dragging;
    [NonSerialized] float wheelLeft;
    [NonSerialized] bool started;

    /// <summary>True once the control has read the park: its height, distance and first limits.</summary>
    public bool Started => started;

    // The main screen wakes before the park has loaded; the control starts with the first park it sees.
    protected override void Start() => StartWithPark();

    void StartWithPark()
    {
        if (started || !Scene2DManager.Instance.IsAlive()) return;
        started = true;
        _initCameraSize = StartCameraSize;
        updateval();
        _initLimitH = _limitPosH;
        _initLimitW = _limitPosW;
        _initDragSpeed = dragSpeed;
        MonoSingleton<UIController>.Instance.obj_uiDragMousePos = _mousePos?.GameObject;
        if (!TakeCamera()) return;
        // The pan speed scales with the size against the park camera's own starting size, so a drag
        // moves the park as far before the first zoom as after it.
        _initCameraSize = scene2DCameraComp!.OrthographicSize;
        CameraHeight = scene2DCamera!.Position.Y;
        CameraDistance = CameraHeight * DistancePerHeight;
    }

    // Back from a hunt the park has a new camera of its own size: the limits and the pan speed follow it.
    protected override void OnEnable()
    {
        if (!started || !TakeCamera()) return;
        updateval();
        dragSpeed = _initDragSpeed * scene2DCameraComp!.OrthographicSize / _initCameraSize;
    }

    bool TakeCamera()
    {
        if (scene2DCamera.IsAlive() && scene2DCameraComp.IsAlive()) return true;
        scene2DCamera = Scene2DManager.Instance.IsAlive() ? Scene2DManager.Instance!._scene2DCamera : null;
        scene2DCameraComp = scene2DCamera.IsAlive() ? scene2DCamera!.GetComponent<Camera>() : null;
        return scene2DCamera.IsAlive() && scene2DCameraComp.IsAlive();
    }

    /// <summary>The limits of the park map for the camera's present size.</summary>
    public void updateval()
    {
        if (!Scene2DManager.Instance.IsAlive() || Scene2DManager.Instance!._mapdata is not { } map) return;
        var v = map.getsize();
        _limitPosH = new Vector2(v[2], v[0]);
        _limitPosW = new Vector2(v[3], v[1]);
    }

    public void moveto(Vector3 point) => moveto(point.X, point.Y, point.Z);

    public void moveto(float x, float y, float z)
    {
        StartWithPark();
        if (!TakeCamera()) return;
        glide = Vector3.Zero;
        Clamp(new Vector3(x, CameraHeight + y, z - CameraDistance));
    }

    public void CameraFollowWorker(Transform target)
    {
        StartWithPark();
        TakeCamera();
        _followTimer = 0f;
        _cameraFollowTarget = target;
        _isFollowingWorker = true;
        glide = Vector3.Zero;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        glide = Vector3.Zero;
        if (_mousePos is null) return;
        _mousePos.AnchoredPosition = new Vector2(
            eventData.Position.X * Screen.ReferenceWidth / Screen.Width,
            eventData.Position.Y * Screen.ReferenceHeight / Screen.Height);
    }

    public void OnDrag(PointerEventData eventData)
    {
        _isFollowingWorker = false;
        StartWithPark();
        if (!TakeCamera()) return;
        var dt = Time.DeltaTime;
        var step = new Vector3(-eventData.Delta.X, 0f, -eventData.Delta.Y) * dt * dragSpeed;
        Clamp(scene2DCamera!.Position + step);
        if (dt > 0f) glide = Vector3.Lerp(glide, step / dt, 0.5f);
        sinceDrag = 0f;
        dragging = true;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        if (sinceDrag > GlideHold) glide = Vector3.Zero;
    }

    /// <summary>The wheel is the desktop's pinch: rolling it away from the player zooms in.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        _isFollowingWorker = false;
        glide = Vector3.Zero;
        wheelLeft += MathF.Log(1f - wheelStep) * eventData.ScrollDelta.Y;
    }

    protected override void Update()
    {
        StartWithPark();
        sinceDrag += Time.UnscaledDeltaTime;
        if (!scene2DCameraComp.IsAlive()) return;
        Follow();
        Glide();
        Wheel();

        if (Input.TouchCount != 2)
        {
            isInit = false;
            return;
        }
        var now0 = Input.GetTouch(0).Position;
        var now1 = Input.GetTouch(1).Position;
        if (!isInit)
        {
            touch1 = new Vector3(now0, 0f);
            touch2 = new Vector3(now1, 0f);
            isInit = true;
        }
        Pinch(now0, now1);
    }

    void Follow()
    {
        if (!_isFollowingWorker) return;
        if (!_cameraFollowTarget.IsAlive())
        {
            _isFollowingWorker = false;
            return;
        }
        _followTimer += Time.DeltaTime;
        var target = _cameraFollowTarget!.Position + _cameraOffset;
        target.X = Limit(target.X, _limitPosW);
        target.Z = Limit(target.Z, _limitPosH);
        _targetPos = target;
        scene2DCamera!.Position = Vector3.Lerp(scene2DCamera.Position, _targetPos, MathF.Min(1f, Time.DeltaTime * 10f));
        if (_followTimer >= FollowSeconds) _isFollowingWorker = false;
    }

    void Glide()
    {
        if (glide == Vector3.Zero || dragging) return;
        var dt = Time.DeltaTime;
        var before = scene2DCamera!.Position;
        var wanted = before + glide * dt;
        Clamp(wanted);
        // A glide that runs into a limit stops along that axis instead of pressing against it.
        if (nextCameraPos.X != wanted.X) glide.X = 0f;
        if (nextCameraPos.Z != wanted.Z) glide.Z = 0f;
        glide *= MathF.Exp(-glideDamping * dt);
        if (glide.Length() < GlideRest) glide = Vector3.Zero;
    }

    void Wheel()
    {
        if (wheelLeft == 0f) return;
        var part = MathF.Abs(wheelLeft) < 1e-4f ? wheelLeft : wheelLeft * MathF.Min(1f, Time.UnscaledDeltaTime * 14f);
        wheelLeft -= part;
        Zoom(MathF.Exp(part));
    }

    /// <summary>
    /// One frame of a two-finger pinch: the spread now against the spread when the fingers came down
    /// gives the factor, applied again every frame the spread is held. Fingers that meet (or came down
    /// together) give no factor at all rather than an endless or undefined one.
    /// </summary>
    internal void Pinch(Vector2 now0, Vector2 now1)
    {
        Log.Info("双指按下");
        _isFollowingWorker = false;
        glide = Vector3.Zero;
        var d0 = Vector3.Distance(touch1, touch2);
        var d1 = Vector2.Distance(now0, now1);
        if (d0 <= 0f || d1 <= 0f) return;
        scale = 1f + (d0 / d1 - 1f) * scaleSpeed;
        Log.Info("scale:" + scale.ToString(CultureInfo.InvariantCulture));
        Zoom(scale);
    }

    /// <summary>The size times <paramref name="factor"/> within its bounds; the limits, the position and the pan speed follow.</summary>
    void Zoom(float factor)
    {
        if (!started || !TakeCamera()) return;
        var size = Math.Clamp(scene2DCameraComp!.OrthographicSize * factor, min, max);
        Log.Info("size:" + size.ToString(CultureInfo.InvariantCulture));
        scene2DCameraComp.OrthographicSize = size;
        updateval();
        Clamp(scene2DCamera!.Position);
        dragSpeed = _initDragSpeed * size / _initCameraSize;
    }

    void Clamp(Vector3 position)
    {
        position.X = Limit(position.X, _limitPosW);
        position.Z = Limit(position.Z, _limitPosH);
        nextCameraPos = position;
        scene2DCamera!.Position = position;
    }

    // A map narrower than the view gives crossed limits: the camera then holds the middle.
    static float Limit(float value, Vector2 range) =>
        range.X <= range.Y ? Math.Clamp(value, range.X, range.Y) : (range.X + range.Y) * 0.5f;
}
