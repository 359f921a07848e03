using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The resting place of every part of a model, recorded when the model is built. It travels with
/// copies, so a copy made mid-motion still knows where its parts belong.
/// </summary>
public sealed class RestPose : Component
{
    public string[] Parts = [];
    public Vector3[] Positions = [];
    public Quaternion[] Rotations = [];

    [NonSerialized] AnimalRig? rig;

    /// <summary>The rig over this copy's parts, made on first use.</summary>
    public AnimalRig Rig => rig ??= new AnimalRig(this);

    public void Capture()
    {
        var parts = GetComponentsInChildren<Transform>(true).Where(t => t != Transform).ToArray();
        Parts = [.. parts.Select(t => t.Name)];
        Positions = [.. parts.Select(t => t.LocalPosition)];
        Rotations = [.. parts.Select(t => t.LocalRotation)];
        rig = null;
    }
}
