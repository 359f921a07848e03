using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Animation clips that drive the art kit's procedural poses on each animal copy's own rig: the model's
/// parts as they were recorded, so what was hung on the animal after (its health bar's pivot, which
/// turns to the camera, its footsteps and shadow) is left where its own code puts it.
/// </summary>
public static class AnimalPoseClips
{
    /// <summary>The clip of a pose by its state name; an unknown name gives a still clip of one second.</summary>
    public static AnimationClip Clip(string name, bool bird)
    {
        if (AnimalPoses.Find(name, bird) is not { } pose) return new AnimationClip(name, 1f, true);
        return new AnimationClip(name, pose.Length, pose.Loop, (root, seconds) => pose.Sample(AnimalRig.Of(root), seconds));
    }
}
