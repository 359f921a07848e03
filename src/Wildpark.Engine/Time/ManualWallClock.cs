namespace Wildpark.Engine;

/// <summary>A wall clock that moves only when told to; tests and scenarios use it.</summary>
public sealed class ManualWallClock(DateTime startUtc) : IWallClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    public DateTime Now => UtcNow.ToLocalTime();

    public void Advance(TimeSpan span) => UtcNow += span;
}
