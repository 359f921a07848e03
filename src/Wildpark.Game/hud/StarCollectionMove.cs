using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A row of stars that a scene can send one after another into the slots of a collection: each pops up
/// where it stands, then shrinks on its way to its slot and sparkles on arrival. The callback hears each
/// arrival, and once for every star still on its way when the row is destroyed.
/// </summary>
public class StarCollectionMove : Behaviour
{
    public const float Stagger = 0.3f;
    public const float GrowTime = 0.2f;
    public const float FlightTime = 0.5f;
    public const float ArrivedScale = 0.1f;
    public const float SparkleTime = 1f;
    // The collection has ten slots; stars past the tenth go to the slot ten before theirs.
    const int Slots = 10;

    public delegate void FinishedCallBack(bool isOnDestroy);

    public GameObject? _starLightEffect;
    [NonSerialized] public List<Vector3> _starInitPos = [];
    [NonSerialized] public int _starCount;
    [NonSerialized] public FinishedCallBack? _callBack;

    protected override void Start()
    {
        _starCount = 0;
        _starInitPos = [.. Transform.Children.Select(c => c.Position)];
    }

    public void PlayStarTween(int starCount, Transform _expImgParent, FinishedCallBack callBack)
    {
        _starCount = starCount;
        _callBack = callBack;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var star = Transform.GetChild(i);
            if (i >= starCount)
            {
                star.GameObject.SetActive(false);
                continue;
            }
            var slot = i >= Slots ? i - Slots : i;
            var target = slot < _expImgParent.ChildCount ? _expImgParent.GetChild(slot).Position : _expImgParent.Position;
            Send(star, i < _starInitPos.Count ? _starInitPos[i] : star.Position, target, i * Stagger);
        }
    }

    void Send(Transform star, Vector3 from, Vector3 to, float delay)
    {
        star.GameObject.SetActive(true);
        star.Position = from;
        star.LocalScale = Vector3.Zero;
        Tweens.Sequence()
            .AppendInterval(delay)
            .Append(star.TweenScale(1f, GrowTime))
            .Append(star.TweenScale(ArrivedScale, FlightTime))
            .Join(star.TweenMove(to, FlightTime).SetEase(Ease.InSine))
            .AppendCallback(() => Arrive(star))
            .SetTarget(this);
    }

    void Arrive(Transform star)
    {
        star.GameObject.SetActive(false);
        if (_starLightEffect is not null)
        {
            var pool = MonoSingleton<GameObjectPool>.Instance;
            var sparkle = pool.CreateObject(_starLightEffect, star.Position, Quaternion.Identity);
            sparkle.SetActive(true);
            pool.CloseGameObjectDelay(sparkle, SparkleTime);
        }
        _callBack?.Invoke(false);
        _starCount--;
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        for (var i = 0; i < _starCount; i++) _callBack?.Invoke(true);
    }
}
