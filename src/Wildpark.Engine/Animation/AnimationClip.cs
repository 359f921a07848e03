namespace Wildpark.Engine;

/// <summary>
/// A motion of a part-built model: its length, whether it loops, and a pose function that sets the
/// parts below the animated object for a time in seconds into the clip.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    public AnimationClip(string name, float length, bool loop, Action<Transform, float>? pose = null)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Pose = pose;
    }

    public float Length { get; }
    public bool Loop { get; }
    public Action<Transform, float>? Pose { get; }
    public List<AnimationEvent> Events { get; } = [];

    public AnimationClip WithEvent(AnimationEvent e)
    {
        Events.Add(e);
        return this;
    }
}
