using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Spins its object about the vertical axis at 100 degrees per second of game time.</summary>
public class Rotate : Behaviour
{
    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += Time.DeltaTime * 100f;
        Transform.EulerAngles = angle;
    }
}
