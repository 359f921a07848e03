namespace Wildpark.Engine;

/// <summary>An old television look: moving grain, dark scanlines and a bulging picture (each 0 = off, 1 = strong).</summary>
public sealed class AnalogTvEffect : CameraEffect
{
    public float NoiseIntensity = 0.3f;
    public float ScanlineIntensity = 0.4f;
    public float ScanlineCount = 480f;
    public float Distortion = 0.2f;
}
