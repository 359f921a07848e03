using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The movable parts of one animal copy with their resting places. Poses are written as offsets
/// from rest so the same motion fits a rabbit and an elephant.
/// </summary>
public sealed class AnimalRig
{
    readonly Dictionary<string, (Transform part, Vector3 position, Quaternion rotation)> parts = [];

    /// <summary>A rig over the model's parts as they are now, taken as their rest.</summary>
    public AnimalRig(GameObject model)
    {
        foreach (var t in model.GetComponentsInChildren<Transform>(true))
            if (t != model.Transform) parts[t.Name] = (t, t.LocalPosition, t.LocalRotation);
    }

    /// <summary>A rig whose rest is the one recorded on the model when it was built.</summary>
    public AnimalRig(RestPose rest)
    {
        var byName = rest.GetComponentsInChildren<Transform>(true).ToDictionary(t => t.Name);
        for (var i = 0; i < rest.Parts.Length; i++)
            if (byName.TryGetValue(rest.Parts[i], out var t)) parts[rest.Parts[i]] = (t, rest.Positions[i], rest.Rotations[i]);
    }

    /// <summary>The rig of the model an animator's object belongs to, or one over its parts when it has no recorded rest.</summary>
    public static AnimalRig Of(Transform animated)
    {
        var rest = animated.GetComponentInParent<RestPose>() ?? animated.GetComponentInChildren<RestPose>(true);
        return rest?.Rig ?? new AnimalRig(animated.GameObject);
    }

    public bool Has(string part) => parts.ContainsKey(part);

    public Transform? this[string part] => parts.TryGetValue(part, out var p) ? p.part : null;

    /// <summary>Turns a part by Euler degrees about its joint, from its resting rotation.</summary>
    public void Turn(string part, float x, float y = 0f, float z = 0f)
    {
        if (parts.TryGetValue(part, out var p)) p.part.LocalRotation = p.rotation * Rotations.Euler(x, y, z);
    }

    /// <summary>Moves a part from its resting place by a fraction of that place's height (bobs and sinks).</summary>
    public void Lift(string part, float fractionOfRestHeight, Vector3 shift = default)
    {
        if (parts.TryGetValue(part, out var p)) p.part.LocalPosition = p.position + new Vector3(0, p.position.Y * fractionOfRestHeight, 0) + shift;
    }

    public void Rest()
    {
        foreach (var (part, position, rotation) in parts.Values)
        {
            part.LocalPosition = position;
            part.LocalRotation = rotation;
        }
    }
}
