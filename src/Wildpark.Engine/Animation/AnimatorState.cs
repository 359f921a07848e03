namespace Wildpark.Engine;

/// <summary>A state of the base layer: a clip played at a speed, optionally times a float parameter.</summary>
public sealed class AnimatorState(string name, AnimationClip clip)
{
    public string Name { get; } = name;
    public AnimationClip Clip { get; } = clip;
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter the speed is multiplied by, or null.</summary>
    public string? SpeedParameter { get; set; }

    public string Tag { get; set; } = "";
    public List<AnimatorStateTransition> Transitions { get; } = [];

    public string FullName => AnimatorController.BaseLayerName + "." + Name;

    public AnimatorStateTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorStateTransition(destination) { Duration = duration };
        Transitions.Add(t);
        return t;
    }
}
