using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>One animation of an AI-driven animal and the speed it plays at.</summary>
public sealed class AnimalClipEntry(AnimationClip? clip, float speed = 1f)
{
    public AnimationClip? clip = clip;
    public float speed = speed;
}
