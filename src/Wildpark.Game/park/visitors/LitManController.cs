using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A park visitor. It walks the waypoint graph; at a waypoint it may step aside to look at an occupied
/// house (leaving a coin there) or buy at an open shop (paying at once), and at an exit it may go home.
/// Its sprite never turns: one of eight heading animations shows where it walks.
/// </summary>
public class LitManController : ParkWalker
{
    public static List<LitManController> litlist = [];

    public GameObject? _emoji;
    public ManType _thisManType;
    public Canvas? canv;
    public Text? show;
    [NonSerialized] public bool _isShowEmoji;
    [NonSerialized] public WaitForSeconds _waitForEmoji = new(1f);
    [NonSerialized] public Vector3 _housePoint;
    [NonSerialized] public bool _isInParkInit;
    [NonSerialized] public bool _isShopping;
    [NonSerialized] public Dictionary<LitManStateEnum, LitManBaseState> LitManStatesDic = [];
    [NonSerialized] public LitManBaseState? _litManState;
    [NonSerialized] public bool isshow;
    [NonSerialized] Tween? emojiTween;

    static LitManController() => Runtime.Resetting += () => litlist = [];

    protected override void Awake()
    {
        base.Awake();
        litlist.Add(this);
    }

    /// <summary>Only a visitor on screen speaks.</summary>
    public override void OnBecameVisible()
    {
        if (Sprite is null) return;
        base.OnBecameVisible();
        isshow = true;
    }

    public override void OnBecameInvisible()
    {
        base.OnBecameInvisible();
        isshow = false;
    }

    protected override void OnEnable()
    {
        _isInParkInit = false;
        _isShopping = false;
        _isInPark = false;
        _isShowEmoji = false;
        _emoji?.SetActive(false);
        if (_animtor is not null) _animtor.Speed = 1f;
        StartCoroutine(EnterIfArriving());
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        emojiTween?.Kill();
        canv?.GameObject.SetActive(false);
    }

    /// <summary>A visitor that was not placed on the path walks in from where it appeared.</summary>
    IEnumerator EnterIfArriving()
    {
        yield return null;
        if (_isInPark) yield break;
        _currentPathID = 0;
        _targetIndex = Scene2DManager.Instance!.GetRandomStartOrEnd();
        _directIndex = _targetIndex == 0 ? 1 : -1;
        SetLitManState(LitManStateEnum.InParkState);
    }

    public void InitState(int pathID, int currentID, int direct)
    {
        _currentPathID = 0;
        _isInParkInit = true;
        _targetIndex = currentID;
        _directIndex = direct;
        var point = Scene2DManager.Instance!.GetNowPoint(currentID, 0)!;
        Transform.Position = Scatter(point);
        SetLitManState(LitManStateEnum.PathMoveState);
    }

    public void SetLitManState(LitManStateEnum newState)
    {
        if (!LitManStatesDic.TryGetValue(newState, out var state))
        {
            state = newState switch
            {
                LitManStateEnum.PathMoveState => new LitManPathMoveState(this),
                LitManStateEnum.VisitHouseState => new LitManVisitHouseState(this),
                LitManStateEnum.ShopState => new LitManShopState(this),
                LitManStateEnum.InParkState => new LitManInParkState(this),
                LitManStateEnum.LeaveState => new LitManLeaveState(this),
                _ => null,
            };
            if (state is null) return;
            LitManStatesDic[newState] = state;
        }
        _litManState = state;
        state.Begin();
    }

    /// <summary>One step along the path; a non-zero direction marks the visitor as inside the park.</summary>
    public void SetNextPoint(int direct)
    {
        if (direct != 0) _isInPark = true;
        var manager = Scene2DManager.Instance!;
        var next = manager.GetNextPoint2(_targetIndex, _lastPathID);
        _lastPathID = _targetIndex;
        _targetIndex = next.wayid;
        var target = Scatter(next);
        Heading(target);
        MoveTo(target, () => _litManState?.HandleInput());
        if (ParkRandom.Range(0, 100) >= 98) showtalk(MonoSingleton<GameManager>.Instance.gettalk());
        if (ParkRandom.Range(0, 10000) <= BakeDropChance) DropBake();
    }

    /// <summary>Ten in 10,000 steps leave a pie on the path where the visitor stands.</summary>
    public const int BakeDropChance = 9;
    /// <summary>The pie stands on the path: its picture is centred, so it is lifted by half its height.</summary>
    public const float BakeLift = 1.4f;

    void DropBake()
    {
        var bake = new GameObject("bake");
        bake.AddComponent<EventBakeBody>();
        bake.Transform.Position = Transform.Position + new Vector3(0f, BakeLift, 0f);
    }

    public void LeavePark()
    {
        var manager = Scene2DManager.Instance!;
        var exit = manager.GetBornPos() with { Y = 0f };
        Heading(exit);
        MoveTo(exit, () =>
        {
            MonoSingleton<GameObjectPool>.Instance.CloseGameObjectImmediately(GameObject, null);
            Scene2DManager.Instance?.RemoveManNumInScene((int)_thisManType);
        });
    }

    public void MoveToHouseVisiblePoint()
    {
        _isShopping = false;
        _lastTarget = Transform.Position;
        var point = Scene2DManager.Instance!.GetNowPoint(_targetIndex, 0)!;
        _visibleTran = point.GetRandomVisiblePoint();
        if (_visibleTran is null)
        {
            SetLitManState(LitManStateEnum.PathMoveState);
            return;
        }
        _moneyCount = (int)_visibleTran.LocalScale.X;
        _housePoint = _visibleTran.Parent?.Position ?? _visibleTran.Position;
        Heading(_visibleTran.Position);
        MoveTo(_visibleTran.Position, () => StartCoroutine(Look()));
    }

    public void MoveToShopPoint()
    {
        _isShopping = true;
        _lastTarget = Transform.Position;
        var plot = Scene2DManager.Instance!.GetNowPoint(_targetIndex, 0)!._visibleSceneShop!;
        _visibleTran = plot._visiblePoint;
        _moneyCount = plot.GetShopMoney(_thisManType);
        _housePoint = plot.Transform.Position;
        Heading(_visibleTran!.Position);
        MoveTo(_visibleTran.Position, () => StartCoroutine(Look()));
    }

    /// <summary>A look of a second with an emoji or a spoken line, then the payment and the walk back to the path.</summary>
    IEnumerator Look()
    {
        if (ParkRandom.Range(0, 100) >= 91)
        {
            showtalk(MonoSingleton<GameManager>.Instance.getlookat());
        }
        else
        {
            _isShowEmoji = true;
            Heading(_housePoint, 0.4f);
            if (_animtor is not null) _animtor.Speed = 0f;
            PopEmoji();
        }
        yield return _waitForEmoji;
        _emoji?.SetActive(false);
        _isShowEmoji = false;
        if (_animtor is not null) _animtor.Speed = 1f;
        var manager = Scene2DManager.Instance!;
        if (_visibleTran.IsAlive())
        {
            if (_isShopping) manager.GetShoppingMoney(_visibleTran!, _moneyCount);
            else manager.CreateMoney(_visibleTran!, _moneyCount);
        }
        Heading(_lastTarget);
        MoveTo(_lastTarget, () => _litManState?.HandleInput());
    }

    void PopEmoji()
    {
        if (_emoji is null) return;
        var pictures = _emoji.Transform;
        var chosen = ParkRandom.Range(0, pictures.ChildCount);
        for (var i = 0; i < pictures.ChildCount; i++) pictures.GetChild(i).GameObject.SetActive(i == chosen);
        pictures.Rotation = _spriteInitQuater;
        pictures.LocalScale = Vector3.Zero;
        _emoji.SetActive(true);
        emojiTween?.Kill();
        emojiTween = pictures.TweenScale(1f, 0.25f);
    }

    /// <summary>The airship's passing treat: an emoji while the visitor keeps walking.</summary>
    public void showEmoji()
    {
        _isShowEmoji = true;
        PopEmoji();
        StartCoroutine(HideEmojiLater());
    }

    IEnumerator HideEmojiLater()
    {
        yield return new WaitForSeconds(1f);
        if (_emoji is not null)
        {
            emojiTween?.Kill();
            emojiTween = _emoji.Transform.TweenScale(0f, 0.25f);
        }
        yield return new WaitForSeconds(0.5f);
        _emoji?.SetActive(false);
        _isShowEmoji = false;
    }

    public MoneyCtrl AirshipAddMoney(Transform trans, int money) => Scene2DManager.Instance!.CreateMoney(trans, money);

    /// <summary>After a change of language: each bubble that is up says its line again, from the same place in the new lines.</summary>
    public static void Retell(List<string> before, List<string> after)
    {
        foreach (var man in litlist)
        {
            if (!man.IsAlive() || man.canv is not { } canvas || !canvas.GameObject.ActiveSelf || man.show is not { } text) continue;
            var line = before.IndexOf(text.Content);
            if (line >= 0) text.Content = after[line];
        }
    }

    /// <summary>Shows a line in the bubble while the visitor is on screen; a line within the bubble's life only replaces the text.</summary>
    public void showtalk(string talktex)
    {
        if (!isshow || canv is null || show is null) return;
        show.Content = talktex;
        // The park camera is looked up each time: the one of a park left for a hunt is gone.
        if (Scene2DManager.Instance?._scene2DCamera?.GetComponent<Camera>() is { } camera) canv.WorldCamera = camera;
        canv.GameObject.SetActive(true);
    }
}
