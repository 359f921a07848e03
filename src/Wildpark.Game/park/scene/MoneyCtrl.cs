using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park's pooled coin, left at a house's viewing point or an airship's holder. It swings while it
/// waits, goes back to the pool 120 s after it appeared, and a tap collects every coin of its spot.
/// </summary>
public class MoneyCtrl : Behaviour, IColliderPointerHandler
{
    public const float LifeSeconds = 120f;

#pragma warning disable CS8981 // the callback type keeps the name other parts of the game know it by
    public delegate void delete();
#pragma warning restore CS8981

    public int _moneyCount;
    [NonSerialized] public Transform? _parentVisible;
    [NonSerialized] public Tween? _tween;
    [NonSerialized] public delete? del;

    /// <summary>The coins still lying at a spot: an expired coin stays under its spot, switched off, until it is reused.</summary>
    public static int ActiveCoinCount(Transform spot)
    {
        var n = 0;
        foreach (var child in spot.Children)
            if (child.GameObject.ActiveSelf) n++;
        return n;
    }

    [NonSerialized] Tween? pop;

    /// <summary>Grows from nothing to 1.5 and settles at 1 in world size on a spot of scale <paramref name="spotScale"/>.</summary>
    public void Pop(float spotScale)
    {
        pop?.Kill();
        var t = Transform;
        pop = t.TweenScale(1.5f / spotScale, 0.5f).OnComplete(() => pop = t.TweenScale(1f / spotScale, 0.2f));
    }

    public void Init(int money, Transform parent)
    {
        _moneyCount = money;
        _parentVisible = parent;
    }

    protected override void Start()
    {
        // A 45° turn about the world's vertical, added to the coin's own rotation, back and forth.
        var rest = Transform.Rotation;
        var angle = 0f;
        _tween = Tweens.To(() => angle, a =>
            {
                angle = a;
                Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * Mathf.Deg2Rad) * rest;
            }, 45f, 0.5f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false).SetTarget(Transform);
    }

    protected override void OnEnable()
    {
        _tween?.Play();
        MonoSingleton<GameObjectPool>.Instance.CloseGameObjectDelay(GameObject, LifeSeconds);
    }

    protected override void OnDisable() => _tween?.Pause();

    public void OnColliderPointerDown() => StartCoroutine(GetMoney());

    /// <summary>Pays every coin still lying at this coin's spot at this coin's value, then shows the sum at the tap.</summary>
    public IEnumerator GetMoney()
    {
        yield return null;
        var spot = _parentVisible;
        if (!spot.IsAlive()) yield break;
        var value = _moneyCount;
        var hud = MonoSingleton<UIController>.Instance;
        var marker = hud.obj_uiDragMousePos;
        var pool = MonoSingleton<GameObjectPool>.Instance;
        var paid = 0;
        foreach (var child in spot!.Children.ToArray())
        {
            if (!child.GameObject.ActiveSelf) continue;
            hud.AddMoney(value, 2, marker?.Transform);
            paid++;
            pool.CloseGameObjectImmediately(child.GameObject, pool.Transform);
        }
        hud.ShowMoneyAddTips(marker is not null ? marker.Transform.Position : Transform.Position, value * paid);
        del?.Invoke();
    }
}
