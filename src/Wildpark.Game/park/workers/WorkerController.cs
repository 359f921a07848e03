using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A hired park worker. It walks the main path like a visitor but never to an exit, and where a
/// viewing point holds coins it steps over, takes them all at that point's present value and pays
/// them into the player's money without a tap. Coins it takes leave their spot at once, so neither a
/// tap nor another worker can pay them again.
/// </summary>
public class WorkerController : ParkWalker
{
    public const string ExitName = "Point_out";

    /// <summary>How many draws may land on an exit before the worker takes the first link that is none.</summary>
    public const int MaxExitDraws = 32;

    public const float PickSeconds = 0.25f;

    public GameObject? _infoContent;
    public GameObject? _emoji;
    public GameObject? _moneyShow;
    public WorldText? _moneyText;
    public ManType _thisManType = ManType.WorkerMan;
    [NonSerialized] public WaitForSeconds _waitForEmoji = new(1f);
    [NonSerialized] public int _totalMoneyCount;
    [NonSerialized] public List<GameObject> _pickMoneyList = [];

    protected override void OnEnable()
    {
        _isInPark = false;
        _emoji?.SetActive(false);
        StartCoroutine(PlaceIfUnplaced());
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }

    /// <summary>A worker switched on without being placed walks in from the last waypoint of the path.</summary>
    IEnumerator PlaceIfUnplaced()
    {
        yield return null;
        if (_isInPark || !Scene2DManager.Instance.IsAlive()) yield break;
        _currentPathID = 0;
        _targetIndex = Scene2DManager.Instance!.GetRandomStartOrEnd();
        _directIndex = _targetIndex == 0 ? 1 : -1;
        ShowCollected(0);
        _moneyShow?.SetActive(false);
        _emoji?.SetActive(false);
        SetNextPoint(0);
    }

    public void InitState(int pathID, int currentID, int direct)
    {
        _infoContent?.SetActive(false);
        ShowCollected(0);
        _moneyShow?.SetActive(true);
        _emoji?.SetActive(false);
        _currentPathID = pathID;
        _targetIndex = currentID;
        _directIndex = direct;
        if (Scene2DManager.Instance?.GetNowPoint(currentID, pathID) is { } point) Transform.Position = Scatter(point);
        SetNextPoint(direct);
    }

    void ShowCollected(int amount)
    {
        _totalMoneyCount = amount;
        if (_moneyText is not null) _moneyText.Text = LanguageManager.Amount(amount);
    }

    /// <summary>One step along the path, never onto an exit.</summary>
    public void SetNextPoint(int direct)
    {
        if (direct != 0) _isInPark = true;
        var next = NextNonExit();
        _lastPathID = _targetIndex;
        _targetIndex = next.wayid;
        var target = Scatter(next);
        Heading(target);
        MoveTo(target, Decide);
    }

    WayPointItem NextNonExit()
    {
        var manager = Scene2DManager.Instance!;
        for (var draw = 0; draw < MaxExitDraws; draw++)
        {
            var next = manager.GetNextPoint2(_targetIndex, _lastPathID);
            if (next.GameObject.Name != ExitName) return next;
        }
        // Every draw avoiding the way back ended at an exit: the way back is the one left.
        var here = manager.GetNowPoint(_targetIndex, 0)!;
        return here._visiblenext.FirstOrDefault(p => p.GameObject.Name != ExitName) ?? here;
    }

    /// <summary>At a waypoint: coins at one of its viewing points first, then an open shop with something lying at its counter, else on.</summary>
    internal void Decide()
    {
        var point = Scene2DManager.Instance!.GetNowPoint(_targetIndex, _currentPathID)!;
        if (point._visiblePointList.Count > 0 && point.CheckIsHasVisibleMoney()) MoveToCoins(point);
        else if (point._visibleSceneShop is { _isOpen: true, _visiblePoint: { } counter } shop && counter.ChildCount > 0) MoveToShop(shop);
        else SetNextPoint(_directIndex);
    }

    void MoveToCoins(WayPointItem point)
    {
        _lastTarget = Transform.Position;
        _visibleTran = point.GetHasMoneyPoint();
        if (_visibleTran is null)
        {
            SetNextPoint(_directIndex);
            return;
        }
        _moneyCount = (int)_visibleTran.LocalScale.X;
        Heading(_visibleTran.Position);
        MoveTo(_visibleTran.Position, PickUp);
    }

    void MoveToShop(SceneShopItem shop)
    {
        _lastTarget = Transform.Position;
        _visibleTran = shop._visiblePoint;
        _moneyCount = shop.GetShopMoney(_thisManType);
        Heading(_visibleTran!.Position);
        MoveTo(_visibleTran.Position, PickUp);
    }

    /// <summary>
    /// Takes every coin still lying at the spot: each leaves the spot at once and flies into the worker;
    /// the end of this flight closes this flight's coins only. The spot's present value is paid per coin.
    /// </summary>
    internal void PickUp()
    {
        var spot = _visibleTran;
        var coins = spot.IsAlive() ? spot!.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject).ToList() : [];
        if (coins.Count == 0)
        {
            BackToPath();
            return;
        }
        var pool = MonoSingleton<GameObjectPool>.Instance;
        var landed = false;
        foreach (var coin in coins)
        {
            coin.Transform.SetParent(pool.Transform, true);
            if (coin.GetComponent<MoneyCtrl>() is { } money) money._parentVisible = null;
            _pickMoneyList.Add(coin);
            coin.Transform.TweenScale(0f, PickSeconds);
            coin.Transform.TweenMove(Transform.Position, PickSeconds).OnComplete(() =>
            {
                if (landed) return;
                landed = true;
                foreach (var c in coins)
                {
                    _pickMoneyList.Remove(c);
                    if (c.IsAlive()) pool.CloseGameObjectImmediately(c, pool.Transform);
                }
            });
        }
        _infoContent?.SetActive(true);
        _moneyShow?.SetActive(true);
        _emoji?.SetActive(false);
        ShowCollected(Counts.Add(_totalMoneyCount, _moneyCount * coins.Count));
        StartCoroutine(Pay());
        BackToPath();
    }

    IEnumerator Pay()
    {
        yield return null;
        if (_totalMoneyCount > 0)
        {
            SaveData.Instance.Money = Counts.Add(SaveData.Instance.Money, _totalMoneyCount);
            ShowCollected(0);
        }
        _moneyShow?.SetActive(false);
        _emoji?.SetActive(true);
        yield return _waitForEmoji;
        _infoContent?.SetActive(false);
    }

    void BackToPath()
    {
        Heading(_lastTarget);
        MoveTo(_lastTarget, Decide);
    }

    public void PlayerGetMoney() => MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.点击工人, 1f);
}
