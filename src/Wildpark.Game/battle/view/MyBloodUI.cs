using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// An animal's floating health bar: hidden until the animal is hit or aimed at, then facing the battle
/// camera and sized so it stays readable far away. Its first child is the backdrop, whose first child
/// is the fill.
/// </summary>
public class MyBloodUI : Behaviour, IBloodBar
{
    public static readonly Color FillGreen = new(0.2f, 1f, 0f, 1f);

    /// <summary>The bar's scale for an animal at the camera itself, so it never shrinks to nothing.</summary>
    const float NearestScale = 0.01f;

    public Transform? playerPos;
    public Image? HealthBar;

    protected override void Start()
    {
        playerPos = GameObject.Find(HuntRig.SceneCameraName)?.Transform;
        GameObject.Layer = 0;
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GetComponent<Image>() is { } back)
        {
            back.Color = back.Color.WithAlpha(0.5f);
            if (back.Transform.ChildCount > 0 && back.Transform.GetChild(0).GetComponent<Image>() is { } fill) fill.Color = FillGreen;
        }
        Close();
    }

    protected override void Update() => CalculateUI();

    public void SetBlood(float ratio)
    {
        Open();
        if (HealthBar is not null) HealthBar.FillAmount = ratio;
    }

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    public void CalculateUI()
    {
        if (playerPos is null || !playerPos.IsAlive()) return;
        if (Transform.Parent is { } pivot)
        {
            pivot.LookAt(playerPos.Position);
            var euler = pivot.EulerAngles;
            pivot.EulerAngles = euler with { Y = euler.Y + 180f };
        }
        // Scaled with distance, and in the scope with the view, the bar keeps one size on the screen and its
        // place over the animal: an animal that comes close, or the scope's zoom, would otherwise grow it
        // into a slab that runs off the screen.
        var scale = MathF.Max(Vector3.Distance(playerPos.Position, Transform.Position) / 20f, NearestScale);
        var zoom = MonoSingleton<GameManager>.Instance.nowWeapon?.Zoom ?? 1f;
        Transform.LocalScale = new Vector3(scale * zoom);
        KeepInTheScopesWindow();
    }

    /// <summary>Pixels kept between a slid bar and the scope's rim, whatever the frame's small changes of scale.</summary>
    const float WindowMargin = 8f;

    [NonSerialized] CanvasGroup? group;
    // The backdrop's lift over the bar's pivot as the template hangs it, and how far it is slid down now.
    [NonSerialized] float? restLift;
    [NonSerialized] float slidPixels;

    CanvasGroup Group => group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    /// <summary>
    /// The scope's dark field belongs to the world and the bar is drawn over the world, where the zoom often
    /// puts it out on the black above the window. In the scope the bar slides down into the window's top
    /// edge; one that fits nowhere in the window is not drawn.
    /// </summary>
    void KeepInTheScopesWindow()
    {
        if (HealthBar?.Transform.Parent is not RectTransform back) return;
        restLift ??= back.AnchoredPosition.Y;
        var (slide, shown) = (0f, true);
        var bar = back.ScreenBounds;
        if (ScopesWindow() - WindowMargin is { } radius && bar.Height > 0f)
        {
            // Laid out last frame with last frame's slide: unslid, the bar's top stands that much higher.
            var centre = new Vector2(Screen.Width, Screen.Height) / 2f;
            var across = MathF.Max(MathF.Abs(bar.XMin - centre.X), MathF.Abs(bar.XMax - centre.X));
            var reach = across < radius ? MathF.Sqrt(radius * radius - across * across) : 0f;
            slide = MathF.Max(0f, bar.YMax + slidPixels - centre.Y - reach);
            shown = across < radius && centre.Y - (bar.YMin + slidPixels - slide) <= reach;
            back.AnchoredPosition = new Vector2(back.AnchoredPosition.X,
                restLift.Value - slide * back.SizeDelta.Y * back.LocalScale.Y / bar.Height);
        }
        else back.AnchoredPosition = new Vector2(back.AnchoredPosition.X, restLift.Value);
        slidPixels = slide;
        Group.Alpha = shown ? 1f : 0f;
    }

    /// <summary>The radius in pixels of the scope's window while the rifle's scope is up; null otherwise.</summary>
    static float? ScopesWindow()
    {
        var manager = MonoSingleton<GameManager>.Instance;
        if (manager.cameraControl?.arms is not { } arms || !WeaponPoses.ScopeShown(arms)) return null;
        return manager.nowWeapon is { gunCamera: { } gun } weapon ? ScopeReticle.WindowPixels(weapon.aimFOV, gun.FieldOfView) : null;
    }
}
