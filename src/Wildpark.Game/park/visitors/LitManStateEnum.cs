namespace Wildpark.Game;

/// <summary>A park visitor's five states.</summary>
public enum LitManStateEnum
{
    PathMoveState = 0,
    VisitHouseState = 1,
    ShopState = 2,
    InParkState = 3,
    LeaveState = 4,
}
