namespace Wildpark.Engine;

/// <summary>
/// A call at a point of a clip: the method of that name on the components of the animated object, with
/// no argument or with the one argument its parameter takes (string, float, int or object).
/// </summary>
public sealed record AnimationEvent(float NormalizedTime, string FunctionName)
{
    public string StringParameter { get; init; } = "";
    public float FloatParameter { get; init; }
    public int IntParameter { get; init; }
    public object? ObjectParameter { get; init; }
}
