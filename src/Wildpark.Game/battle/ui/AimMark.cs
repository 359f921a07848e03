using SkiaSharp;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The cross at the screen centre, where a shot goes once the sights are up. It shows while no sight
/// picture marks the aim itself: from the hip, and while the sights rise, until the scope or the red
/// point takes over. It follows the sights after the weapon's animation has posed them, so no frame
/// shows the cross over the scope's reticle or an aim left unmarked.
/// </summary>
public sealed class AimMark : Behaviour
{
    public const int Size = 64;

    public Image? mark;

    protected override void LateUpdate()
    {
        if (mark is null) return;
        var weapon = MonoSingleton<GameManager>.Instance.nowWeapon;
        mark.Enabled = weapon.IsAlive() && weapon.GameObject.ActiveInHierarchy && !WeaponPoses.SightsShown(weapon.Transform);
    }

    /// <summary>Four ticks round an open centre and a dot, white on a dark rim, so they read on sky and on grass.</summary>
    public static Sprite Picture()
    {
        const float c = Size / 2f;
        var texture = SkiaPainter.Paint(Size, Size, canvas =>
        {
            foreach (var (width, color) in new[] { (7f, new Color(0.05f, 0.05f, 0.05f, 0.7f)), (3f, new Color(1f, 1f, 1f, 0.95f)) })
            {
                using var line = SkiaPainter.Stroke(color, width);
                line.StrokeCap = SKStrokeCap.Round;
                foreach (var (dx, dy) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
                    canvas.DrawLine(c + dx * 9f, c + dy * 9f, c + dx * 26f, c + dy * 26f, line);
                using var dot = SkiaPainter.Fill(color);
                canvas.DrawCircle(c, c, width * 0.75f, dot);
            }
        }, nameof(AimMark));
        return new Sprite(texture, new Rect(0, 0, Size, Size), new System.Numerics.Vector2(0.5f, 0.5f), name: nameof(AimMark));
    }
}
