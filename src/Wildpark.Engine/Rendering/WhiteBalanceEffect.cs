namespace Wildpark.Engine;

/// <summary>Shifts the picture warmer (temperature above 0) or cooler, and toward magenta (tint above 0) or green; both from -100 to 100.</summary>
public sealed class WhiteBalanceEffect : CameraEffect
{
    public float Temperature;
    public float Tint;
}
