namespace Wildpark.Game;

/// <summary>What a waypoint is for: visitors treat walk and choose points alike; a stop point is an exit.</summary>
public enum WayPointEnum
{
    WalkPoint = 0,
    ChoosePoint = 1,
    StopPoint = 2,
}
