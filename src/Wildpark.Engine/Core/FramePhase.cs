namespace Wildpark.Engine;

/// <summary>Points of the frame where engine systems step, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After the input state is read: pointer routing to UI and colliders.</summary>
    Input,
    /// <summary>After FixedUpdate, inside each fixed step: physics and navigation.</summary>
    FixedStep,
    /// <summary>After Update and the routines.</summary>
    Tweens,
    /// <summary>After the tweens, before LateUpdate: animators and particle simulation.</summary>
    Animation,
    /// <summary>After LateUpdate, before drawing: layout, visibility.</summary>
    PreRender,
}
