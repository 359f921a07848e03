using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A developer's fly-through of a scene's main camera: drag with the primary button to look around, the
/// wheel to sink and glide forward, space to rise and back away, the arrow or WASD keys to move; the
/// height stays between the ground and sky distances. A scene carries it only for its developers.
/// </summary>
public class ScemeMove : Behaviour
{
    /// <summary>An axis unit per pixel of mouse travel, and per notch of the wheel.</summary>
    public const float MouseAxisPerPixel = 0.1f;
    public const float WheelAxisPerNotch = 0.1f;

    public Vector3 rota;
    public float x_speed = 50f;
    public float y_speed = 50f;
    public float m_speed = 10f;
    public float f_speed = 10f;
    public float h_speed = 1f;
    public float groundDis = 5f;
    public float skyDis = 50f;
    [NonSerialized] public Camera? camera;

    protected override void Start()
    {
        camera = Camera.Main;
        if (camera is not null) rota = camera.Transform.EulerAngles;
    }

    protected override void Update()
    {
        if (camera is null) return;
        var t = camera.Transform;
        if (Input.GetMouseButton(0))
        {
            rota.Y += Input.MouseDelta.X * MouseAxisPerPixel * x_speed;
            // The screen's y runs down; the axis runs up.
            rota.X -= -Input.MouseDelta.Y * MouseAxisPerPixel * y_speed;
            t.EulerAngles = rota;
        }
        var s = Input.MouseScrollDelta.Y * WheelAxisPerNotch;
        t.Position += Vector3.UnitY * (-s * m_speed) + Vector3.UnitZ * (s * f_speed);
        if (Input.GetKey(KeyCode.Space)) t.Position += Vector3.UnitY * (0.1f * m_speed) - Vector3.UnitZ * (0.1f * f_speed);
        t.Position += t.Right * (Axis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow) * h_speed);
        t.Position += t.Forward * Axis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow);
        t.Position = t.Position with { Y = Math.Clamp(t.Position.Y, groundDis, skyDis) };
    }

    static float Axis(KeyCode plus, KeyCode plusToo, KeyCode minus, KeyCode minusToo) =>
        (Input.GetKey(plus) || Input.GetKey(plusToo) ? 1f : 0f) - (Input.GetKey(minus) || Input.GetKey(minusToo) ? 1f : 0f);
}
