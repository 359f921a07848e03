namespace Wildpark.Engine;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,
    /// <summary>Play the next cycle backward, then forward, and so on.</summary>
    Yoyo,
}
