namespace Wildpark.Engine;

/// <summary>A wait that lasts while <see cref="KeepWaiting"/> is true, checked once a frame after Update.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
