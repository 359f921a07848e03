using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// What a visitor and a worker walk alike: the root turns to where they go while the sprite child keeps
/// facing the camera, and one of eight heading animations shows the way. Off screen the sprite child is
/// switched off, so no heading is chosen and nothing is played for it.
/// </summary>
public abstract class ParkWalker : Behaviour
{
    /// <summary>The heading states in the order they are tried; the first within 22.5° of the walk wins, else "back".</summary>
    public static readonly (Vector3 direction, string state)[] Headings =
    [
        (new Vector3(0, 0, 1), "forward"),
        (new Vector3(1, 0, 1), "forwardright"),
        (new Vector3(-1, 0, 1), "forwardleft"),
        (new Vector3(1, 0, 0), "right"),
        (new Vector3(-1, 0, 0), "left"),
        (new Vector3(-1, 0, -1), "backleft"),
        (new Vector3(1, 0, -1), "backright"),
    ];

    public const string Back = "back";

    public Animator? _animtor;
    [NonSerialized] public Vector3 _direct;
    [NonSerialized] public Quaternion _spriteInitQuater;

    // Where on the waypoint graph the walker is and goes, and the detour it is on.
    public float _moveSpeed = 0.5f;
    [NonSerialized] public int _targetIndex;
    [NonSerialized] public int _directIndex;
    [NonSerialized] public int _lastPathID;
    [NonSerialized] public int _currentPathID;
    [NonSerialized] public bool _isInPark;
    [NonSerialized] public Tween? _tween;
    [NonSerialized] public Vector3 _lastTarget;
    [NonSerialized] public Transform? _visibleTran;
    [NonSerialized] public int _moneyCount;

    protected Transform? Sprite => _animtor?.Transform;

    public static string HeadingOf(Vector3 forward)
    {
        foreach (var (direction, state) in Headings)
            if (Vectors.Angle(forward, direction) <= 22.5f) return state;
        return Back;
    }

    protected override void Awake()
    {
        if (Sprite is { } sprite) _spriteInitQuater = sprite.Rotation;
    }

    /// <summary>A spot on the ground within the waypoint's scatter radius, so walkers do not queue on one line.</summary>
    protected static Vector3 Scatter(WayPointItem point) =>
        (point.Transform.Position + ParkRandom.InsideUnitSphere * point._randomRange) with { Y = 0f };

    /// <summary>A straight walk at the walker's speed, ending any walk before it.</summary>
    protected void MoveTo(Vector3 target, Action then)
    {
        _tween?.Kill();
        var seconds = Vector3.Distance(Transform.Position, target) / _moveSpeed;
        _tween = Transform.TweenMove(target, seconds).SetEase(Ease.Linear).OnComplete(then);
    }

    /// <summary>The root turns to the point; the sprite is set back upright and shows the matching heading.</summary>
    public void Heading(Vector3 point, float startTime = 0f)
    {
        var here = Transform.Position;
        var flat = point with { Y = here.Y };
        if (Vector3.DistanceSquared(flat, here) > 1e-8f) Transform.LookAt(flat);
        if (Sprite is not { } sprite) return;
        sprite.Rotation = _spriteInitQuater;
        if (!sprite.GameObject.ActiveSelf) return;
        PlayHeading(startTime);
    }

    void PlayHeading(float startTime)
    {
        _direct = Transform.Forward;
        var state = HeadingOf(_direct);
        if (startTime != 0f) _animtor!.Play(state, 0, startTime);
        else _animtor!.Play(state);
    }

    public virtual void OnBecameVisible()
    {
        if (Sprite is not { } sprite) return;
        sprite.GameObject.SetActive(true);
        sprite.Rotation = _spriteInitQuater;
        PlayHeading(0f);
    }

    public virtual void OnBecameInvisible() => Sprite?.GameObject.SetActive(false);
}
