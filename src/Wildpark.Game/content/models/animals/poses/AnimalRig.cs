using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The movable parts of one animal copy with their resting places. Poses are written as offsets
/// from rest so the same motion fits a rabbit and an elephant.
/// </summary>
public sealed class AnimalRig
{
    readonly Dictionary<string, int> byName = [];
    readonly Part[] parts;
    // While a motion poses the rig, turns and lifts land here and each part is written once at the
    // end: a part the motion leaves alone, or sets where it already stands, then moves nothing.
    bool posing;

    // Sets the parts at the end of a pose, reaching only those whose values change or were changed.
    readonly PoseWriter writer;

    struct Part(Transform transform, Vector3 position, Quaternion rotation)
    {
        public readonly Transform Transform = transform;
        public readonly Vector3 RestPosition = position;
        public readonly Quaternion RestRotation = rotation;
        public Vector3 Position = position;
        public Quaternion Rotation = rotation;
    }

    /// <summary>A rig over the model's parts as they are now, taken as their rest.</summary>
    public AnimalRig(GameObject model)
    {
        var found = new List<Part>();
        foreach (var t in model.GetComponentsInChildren<Transform>(true))
            if (t != model.Transform) Set(found, t.Name, t, t.LocalPosition, t.LocalRotation);
        parts = [.. found];
        writer = new PoseWriter([.. parts.Select(p => p.Transform)]);
    }

    /// <summary>A rig whose rest is the one recorded on the model when it was built.</summary>
    public AnimalRig(RestPose rest)
    {
        var byPartName = rest.GetComponentsInChildren<Transform>(true).ToDictionary(t => t.Name);
        var found = new List<Part>();
        for (var i = 0; i < rest.Parts.Length; i++)
            if (byPartName.TryGetValue(rest.Parts[i], out var t)) Set(found, rest.Parts[i], t, rest.Positions[i], rest.Rotations[i]);
        parts = [.. found];
        writer = new PoseWriter([.. parts.Select(p => p.Transform)]);
    }

    // A later part of the same name takes the earlier one's place, as it would in a dictionary.
    void Set(List<Part> found, string name, Transform t, Vector3 position, Quaternion rotation)
    {
        if (byName.TryGetValue(name, out var i)) found[i] = new Part(t, position, rotation);
        else
        {
            byName[name] = found.Count;
            found.Add(new Part(t, position, rotation));
        }
    }

    /// <summary>The rig of the model an animator's object belongs to, or one over its parts when it has no recorded rest.</summary>
    public static AnimalRig Of(Transform animated)
    {
        var rest = animated.GetComponentInParent<RestPose>() ?? animated.GetComponentInChildren<RestPose>(true);
        return rest?.Rig ?? new AnimalRig(animated.GameObject);
    }

    public bool Has(string part) => byName.ContainsKey(part);

    public Transform? this[string part] => byName.TryGetValue(part, out var i) ? parts[i].Transform : null;

    /// <summary>Turns a part by Euler degrees about its joint, from its resting rotation.</summary>
    public void Turn(string part, float x, float y = 0f, float z = 0f)
    {
        if (!byName.TryGetValue(part, out var i)) return;
        var rotation = parts[i].RestRotation * Rotations.Euler(x, y, z);
        if (posing) parts[i].Rotation = rotation;
        else parts[i].Transform.LocalRotation = rotation;
    }

    /// <summary>Moves a part from its resting place by a fraction of that place's height (bobs and sinks).</summary>
    public void Lift(string part, float fractionOfRestHeight, Vector3 shift = default)
    {
        if (!byName.TryGetValue(part, out var i)) return;
        var rest = parts[i].RestPosition;
        var position = rest + new Vector3(0, rest.Y * fractionOfRestHeight, 0) + shift;
        if (posing) parts[i].Position = position;
        else parts[i].Transform.LocalPosition = position;
    }

    public void Rest()
    {
        foreach (var p in parts)
        {
            p.Transform.LocalPosition = p.RestPosition;
            p.Transform.LocalRotation = p.RestRotation;
        }
    }

    /// <summary>Poses every part by a motion at a time, starting from rest: what the motion does not move stays at rest.</summary>
    public void Pose(Action<AnimalRig, float> motion, float time)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].Position = parts[i].RestPosition;
            parts[i].Rotation = parts[i].RestRotation;
        }
        posing = true;
        try
        {
            motion(this, time);
        }
        finally
        {
            posing = false;
            for (var i = 0; i < parts.Length; i++) writer.Set(i, parts[i].Position, parts[i].Rotation);
        }
    }
}
