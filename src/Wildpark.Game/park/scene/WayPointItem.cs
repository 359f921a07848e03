using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A node of the park's walking graph: its neighbours, the house viewing points seen from it (a
/// viewing point's scale x is the value of a look, 1 meaning an empty house; coins lie there as its
/// children) and the shop plot served from it.
/// </summary>
public class WayPointItem : Behaviour
{
    public int _pathID;
    public int wayid;
    public WayPointEnum _wayPointType;
    public int _branchPathID;
    public WayPointItem? _wayPointItem;
    public WayPointItem? _wayEndPointItem;
    public float _randomRange;
    public List<Transform> _visiblePointList = [];
    public SceneShopItem? _visibleSceneShop;
    public List<WayPointItem> _visiblenext = [];
    public int VertexCount = 20;
    [NonSerialized] public Transform? _selectVisibleTran;

    public bool CheckIsCouldVisible()
    {
        foreach (var point in _visiblePointList)
            if (point.LocalScale.X != 1f) return true;
        return false;
    }

    public bool CheckIsHasVisibleMoney()
    {
        foreach (var point in _visiblePointList)
            if (MoneyCtrl.ActiveCoinCount(point) > 0) return true;
        return false;
    }

    /// <summary>Walks the occupied points in order, keeping each as the choice and stopping after it with even odds.</summary>
    public Transform? GetRandomVisiblePoint()
    {
        foreach (var point in _visiblePointList)
        {
            if (point.LocalScale.X == 1f) continue;
            _selectVisibleTran = point;
            if (ParkRandom.Value > 0.5f) break;
        }
        return _selectVisibleTran;
    }

    /// <summary>The last viewing point in list order with a coin still lying there; the previous choice when none has one.</summary>
    public Transform? GetHasMoneyPoint()
    {
        foreach (var point in _visiblePointList)
            if (MoneyCtrl.ActiveCoinCount(point) > 0) _selectVisibleTran = point;
        return _selectVisibleTran;
    }
}
