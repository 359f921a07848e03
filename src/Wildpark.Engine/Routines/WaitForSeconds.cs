namespace Wildpark.Engine;

/// <summary>Waits a number of scaled seconds: time scale 0 holds it, 20 shortens it.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
