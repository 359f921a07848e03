using System.Runtime.CompilerServices;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Animation clips that drive the art kit's procedural poses on each animal copy's own rig.</summary>
public static class AnimalPoseClips
{
    static readonly ConditionalWeakTable<Transform, AnimalRig> Rigs = [];

    /// <summary>The clip of a pose by its state name; an unknown name gives a still clip of one second.</summary>
    public static AnimationClip Clip(string name, bool bird)
    {
        if (AnimalPoses.Find(name, bird) is not { } pose) return new AnimationClip(name, 1f, true);
        return new AnimationClip(name, pose.Length, pose.Loop, (root, seconds) => pose.Sample(Rigs.GetValue(root, r => new AnimalRig(r.GameObject)), seconds));
    }
}
