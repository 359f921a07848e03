namespace Wildpark.Engine;

/// <summary>How a 3-D sound fades between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Gain min/distance: a natural fall-off that stops at the maximum distance.</summary>
    Logarithmic,
    /// <summary>Gain falls in a straight line from 1 at the minimum to 0 at the maximum distance.</summary>
    Linear,
}
