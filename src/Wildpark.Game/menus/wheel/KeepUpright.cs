using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Keeps a label on a turning wheel upright, so its prize stays readable wherever the wheel has turned it.</summary>
public class KeepUpright : Behaviour
{
    protected override void LateUpdate() => Transform.Rotation = Quaternion.Identity;
}
