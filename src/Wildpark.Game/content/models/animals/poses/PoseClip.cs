using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A procedural motion: its state name, length in seconds, whether it loops, and the pose at a time.</summary>
public sealed record PoseClip(string Name, float Length, bool Loop, Action<AnimalRig, float> Apply)
{
    /// <summary>Poses the rig at <paramref name="seconds"/>: looping clips wrap, others hold their last pose.</summary>
    public void Sample(AnimalRig rig, float seconds)
    {
        var t = Loop ? seconds % Length : Math.Clamp(seconds, 0f, Length);
        rig.Pose(Apply, t / Length);
    }

    /// <summary>The clip as an animator clip: it poses the model the animator sits on.</summary>
    public AnimationClip ToAnimationClip() => new(Name, Length, Loop, (animated, seconds) => Sample(AnimalRig.Of(animated), seconds));
}
