using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Turns its object about the vertical axis toward <see cref="tar"/> at <see cref="speed"/> degrees a second; also a test logging action.</summary>
public class DebugText : Behaviour
{
    public Transform? tar;
    public float speed = 90f;

    protected override void Update()
    {
        if (tar is null) return;
        var to = tar.Position - Transform.Position;
        if (to.LengthSquared() > 0f)
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(to), speed * Time.DeltaTime);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, e.Y, 0f);
    }

    public void dEBUG(int inedx)
    {
        if (inedx == 2)
        {
            Log.Info("222222");
            return;
        }
        if (inedx == 1) Log.Info("111111");
        Log.Error("dsadsadsadsasd");
    }

    public void IntanceEneny() { }
}
