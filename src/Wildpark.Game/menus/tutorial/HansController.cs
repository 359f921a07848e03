using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The tutorial's pointing hand. While following it sits on its target every frame: a control where
/// the control is, a park object where the park camera sees it, so it stays on a house sign while the
/// camera glides. The one on the pointing overlay instead hands the player's press and release on to
/// the HUD's hold-to-speed-up control during the speed-up step.
/// </summary>
public class HansController : Behaviour
{
    /// <summary>How far the glove travels back from its target and returns, once a beat, in canvas units.</summary>
    public const float TapTravel = 16f;
    public const float BeatsPerSecond = 1.4f;

    /// <summary>How long the glove beckons harder after a tap on the shade beside the lit window, in seconds.</summary>
    public const float UrgeSeconds = 0.8f;

    /// <summary>How much larger the glove grows at the height of that beckoning.</summary>
    public const float UrgeGrowth = 0.4f;

    /// <summary>The lit window round a park object, in canvas units.</summary>
    public static readonly Vector2 ParkWindow = new(230f, 230f);

    public GameObject? findobj;
    public RectTransform? rect;
    public bool isui;
    public UIEventListener? uievent;
    [NonSerialized] public bool isfind;
    [NonSerialized] public float mousedowntime;
    [NonSerialized] public bool mouseisdown;
    [NonSerialized] public bool isreadmouse;

    /// <summary>The drawn glove, moved back and forth along its finger so the hand seems to tap.</summary>
    public RectTransform? glove;

    /// <summary>Where the target is, in the canvas units of the hand's parent; null before a target is on screen.</summary>
    [NonSerialized] public Vector2? TargetCentre;

    /// <summary>The hand follows a target of which nothing is on screen: there is nothing to point at.</summary>
    public bool TargetMissing => isfind && Shown is null;

    /// <summary>
    /// What the hand and the lit window go to: the target while it is shown, else the nearest shown
    /// object that holds it, as a resting level row stands for its hidden start button. Lighting the
    /// holder keeps the other controls in the dark, where a tap cannot be taken for the tutorial's.
    /// </summary>
    public GameObject? Shown
    {
        get
        {
            if (!findobj.IsAlive()) return null;
            for (var t = findobj!.Transform; t is not null; t = t.Parent)
                if (t.GameObject.ActiveInHierarchy) return t.GameObject;
            return null;
        }
    }

    /// <summary>The size of the target's window in the same units.</summary>
    [NonSerialized] public Vector2 TargetSize;

    [NonSerialized] double urgedAt = double.NegativeInfinity;

    /// <summary>
    /// A tap landed on the shade, where the tutorial takes no tap: the glove grows and taps twice as far
    /// for a moment, so the player sees that the tap was heard and where it must go instead.
    /// </summary>
    public void Urge()
    {
        urgedAt = Time.Realtime;
        MenuKit.Click();
    }

    /// <summary>How far into its beckoning the glove is: 0 at rest, 1 at the height of it.</summary>
    public float Urging
    {
        get
        {
            var t = (float)((Time.Realtime - urgedAt) / UrgeSeconds);
            return t is >= 0f and < 1f ? MathF.Sin(t * MathF.PI) : 0f;
        }
    }

    protected override void Start()
    {
        rect ??= Transform as RectTransform;
        if (uievent is null) return;
        uievent.OnMouseDown += _ => Press();
        uievent.OnMouseUp += _ => Release();
    }

    public void setval(GameObject obj, bool isui)
    {
        this.isui = isui;
        findobj = obj;
        isfind = true;
        Follow();
    }

    // After the frame's moves: the camera's glide and the panels' layout, so the hand never trails its target.
    protected override void LateUpdate()
    {
        Follow();
        if (mouseisdown) mousedowntime += Time.DeltaTime;
        if (glove is not null)
        {
            var beat = 0.5f - 0.5f * MathF.Cos((float)Time.Realtime * BeatsPerSecond * MathF.Tau);
            var urging = Urging;
            glove.AnchoredPosition = new Vector2(1f, -1f) * (TapTravel * (1f + urging) * beat / MathF.Sqrt(2f));
            glove.LocalScale = new Vector3(1f + UrgeGrowth * urging);
        }
    }

    /// <summary>Puts the hand on its target now, when it follows one.</summary>
    public void Follow()
    {
        if (!isfind) return;
        if (rect is null || rect.Parent is not RectTransform parent) return;
        if (Shown is not { } shown)
        {
            TargetCentre = null;
            if (glove is not null) glove.GameObject.SetActive(false);
            return;
        }
        if (glove is not null) glove.GameObject.SetActive(true);
        Vector2 screen;
        if (isui)
        {
            if (shown.Transform is not RectTransform target) return;
            var bounds = target.ScreenBounds;
            screen = bounds.Center;
            // A control is lit with a margin round it; a holder is lit as it stands, so the window reaches none of its neighbours.
            TargetSize = CanvasSize(parent, bounds) + (shown == findobj ? new Vector2(36f, 36f) : Vector2.Zero);
        }
        else
        {
            var camera = Scene2DManager.Instance.IsAlive() ? Scene2DManager.Instance!._scene2DCamera?.GetComponent<Camera>() : null;
            if (camera is null) return;
            var seen = camera.WorldToScreenPoint(Aim(shown));
            screen = new Vector2(seen.X, seen.Y);
            TargetSize = ParkWindow;
        }
        if (!parent.ScreenToLocal(screen, out var local)) return;
        rect.AnchoredPosition = local;
        TargetCentre = local;
    }

    /// <summary>A park object's tap box where it has one (a sign's board stands above its post), else its position.</summary>
    static Vector3 Aim(GameObject target) =>
        target.GetComponent<BoxCollider>() is { } box ? box.Transform.TransformPoint(box.Center) : target.Transform.Position;

    static Vector2 CanvasSize(RectTransform parent, Rect screenBounds)
    {
        if (!parent.ScreenToLocal(screenBounds.Min, out var a) || !parent.ScreenToLocal(screenBounds.Max, out var b)) return ParkWindow;
        return Vector2.Abs(b - a);
    }

    void Press()
    {
        if (!isreadmouse) return;
        mouseisdown = true;
        MonoSingleton<UIController>.Instance.btn_SpeedUpClickDown();
    }

    void Release()
    {
        if (!isreadmouse) return;
        mouseisdown = false;
        isreadmouse = false;
        Log.Info("mouseup" + isreadmouse);
        MonoSingleton<UIController>.Instance.btn_SpeedUpClickUp();
    }
}
