namespace Wildpark.Game;

/// <summary>Walking the path: each arrival decides between a look at a house, a shop, the exit or the next step.</summary>
public sealed class LitManPathMoveState(LitManController litManController) : LitManBaseState
{
    public readonly LitManController _litManController = litManController;

    public void Begin() => _litManController.SetNextPoint(_litManController._directIndex);

    public void HandleInput()
    {
        var man = _litManController;
        var point = Scene2DManager.Instance!.GetNowPoint(man._targetIndex, 0)!;
        if (point.CheckIsCouldVisible() && ParkRandom.Value < 0.5f) man.SetLitManState(LitManStateEnum.VisitHouseState);
        else if (point._visibleSceneShop is { _isOpen: true } && ParkRandom.Value < 0.5f) man.SetLitManState(LitManStateEnum.ShopState);
        else if (man._isInPark && point._wayPointType == WayPointEnum.StopPoint) man.SetLitManState(LitManStateEnum.LeaveState);
        else man.SetNextPoint(man._directIndex);
    }
}

/// <summary>A look at an occupied house: to a viewing point, a look, a coin left there, and back to the path.</summary>
public sealed class LitManVisitHouseState(LitManController litManController) : LitManBaseState
{
    public readonly LitManController _litManController = litManController;

    public void Begin() => _litManController.MoveToHouseVisiblePoint();

    public void HandleInput() => _litManController.SetLitManState(LitManStateEnum.PathMoveState);
}

/// <summary>A purchase at an open shop: to its counter, a look, the player paid, and back to the path.</summary>
public sealed class LitManShopState(LitManController litManController) : LitManBaseState
{
    public readonly LitManController _litManController = litManController;

    public void Begin() => _litManController.MoveToShopPoint();

    public void HandleInput() => _litManController.SetLitManState(LitManStateEnum.PathMoveState);
}

/// <summary>Coming in: from where the visitor appeared to a neighbour of the entrance, not yet counted as in the park.</summary>
public sealed class LitManInParkState(LitManController litManController) : LitManBaseState
{
    public readonly LitManController _litManController = litManController;

    public void Begin() => _litManController.SetNextPoint(0);

    public void HandleInput() => _litManController.SetLitManState(LitManStateEnum.PathMoveState);
}

/// <summary>Going home: to the park's exit, then back into the pool.</summary>
public sealed class LitManLeaveState(LitManController litManController) : LitManBaseState
{
    public readonly LitManController _litManController = litManController;

    public void Begin() => _litManController.LeavePark();

    public void HandleInput() { }
}
