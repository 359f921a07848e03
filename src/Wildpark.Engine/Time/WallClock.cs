namespace Wildpark.Engine;

/// <summary>Where game code asks for the date; nothing reads the system clock directly.</summary>
public static class WallClock
{
    public static IWallClock Current { get; set; } = new SystemWallClock();
    public static DateTime Now => Current.Now;
    public static DateTime UtcNow => Current.UtcNow;
}
