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
    }
}
