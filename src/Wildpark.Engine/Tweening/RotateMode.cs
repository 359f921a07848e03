namespace Wildpark.Engine;

public enum RotateMode
{
    /// <summary>Turn by the shortest path to the end orientation.</summary>
    Fast,
    /// <summary>Interpolate the Euler numbers as given, so 0 → 720 on Y turns twice.</summary>
    FastBeyond360,
}
