namespace Wildpark.Engine;

/// <summary>The calendar clock behind cool-downs, offline income and daily gifts.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
