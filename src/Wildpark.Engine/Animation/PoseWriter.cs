using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Sets the local position and rotation of a fixed set of parts, a pose at a time, and keeps what it
/// set. A part given again what it was last given, and changed by nothing else since, is not reached
/// at all: a pose over every part of a crowd of models then touches only the parts that move, not each
/// part's object every frame. The parts tell their writer when anything else changes them.
/// </summary>
public sealed class PoseWriter
{
    struct Entry
    {
        public Transform Part;
        public Vector3 Position;
        public Quaternion Rotation;
        // The part may no longer hold what was last set here: it was never set, or something else
        // changed it since. A part another writer already watches is always set, as it cannot tell us.
        public bool Unknown;
        public bool Unwatched;
    }

    readonly Entry[] entries;

    public PoseWriter(IReadOnlyList<Transform> parts)
    {
        entries = new Entry[parts.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            var part = parts[i];
            entries[i] = new Entry { Part = part, Unknown = true, Unwatched = !part.Watch(this, i) };
        }
    }

    public int Count => entries.Length;

    public Transform this[int index] => entries[index].Part;

    /// <summary>Sets a part's local position and rotation, as its own setters would.</summary>
    public void Set(int index, Vector3 position, Quaternion rotation)
    {
        ref var e = ref entries[index];
        if (!e.Unknown && Transform.SameBits(position, e.Position) && Transform.SameBits(rotation, e.Rotation)) return;
        e.Part.LocalPosition = position;
        e.Part.LocalRotation = rotation;
        e.Position = position;
        e.Rotation = rotation;
        e.Unknown = e.Unwatched;
    }

    internal void Changed(int index) => entries[index].Unknown = true;
}
