/*
 * Holds a ground animal's settings and flags and ties it to the engine's callbacks. OnEnable
 * starts the trigger queue, SetEnemyData and SetPosData fill in the values, and Init places the
 * animal and schedules its first leg, which needs those values. From then on Update watches the
 * agent and hands each arrival to OnReachPoint, which chooses the next move.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A ground animal of the hunt: it walks legs in its band round the player, roars, and answers hits
/// and nearby shots by running off, fleeing to the edge of the level or charging.
/// </summary>
public partial class GroundAniBase : HuntedAnimal, IDisableAnimals, IShowEnemyInfo, IEnemyFlee, IEnemyRunAttack, IEnemyInfo, IEnemyState, IShowBloodUI, INightVisionMode, ISpawnedGroundAnimal
{
    public bool notHaveHitedAni, notHaveIdleAni, notHaveAttackAni;
    public AudioSource? footStepAudio;
    public AudioSource? otherAudio;
    public AudioClip? attackSound, footStepSound;
    public float wanderSpeed = 2f;
    public float fleeSpeed = 6f;
    public float wanderAniSpeedRatio = 1f;
    public float fleeAniSpeedRatio = 1f;

    public bool isSmall;
    public float bodyscale = 1f;
    public Vector3 PlayerPos;
    public float maxMoveLength, minMoveLength;

    [NonSerialized] public Action? attackEvent;
    /// <summary>
    /// Set on entering attacking or die; while it is true ChangeState refuses every change.
    /// </summary>
    [NonSerialized] bool stopstate;
    /// <summary>
    /// True from Init until DisableSelf; while false, a charge ends in still and a strike does not
    /// raise attackEvent.
    /// </summary>
    [NonSerialized] bool act;
    [NonSerialized] bool searching;
    [NonSerialized] bool holdrunmessage;
    [NonSerialized] bool startAttackedIE;
    [NonSerialized] Coroutine? WaitToRandomRoarCR, WaitToWanderCR;
    [NonSerialized] List<Vector3> poss = [];
    [NonSerialized] List<Collider> colliders = [];
    [NonSerialized] NavMeshAgent? agent;
    [NonSerialized] Animator? animator;

    NavMeshAgent Agent => AgentOrNull ?? throw new InvalidOperationException($"{Name} has no navigation agent");
    /// <summary>
    /// Looked up on first use and kept; a failed lookup is tried again next time.
    /// </summary>
    NavMeshAgent? AgentOrNull => agent ??= GetComponent<NavMeshAgent>();
    Animator Anim => animator ??= GetComponentInChildren<Animator>(true) ?? throw new InvalidOperationException($"{Name} has no animator");

    protected override bool IsSmall => isSmall;

    public AnimalState CurrentState => _state;

    protected override void OnEnable()
    {
        SetAnimatorSpeeds();
        MoveOnTriggerCR = StartCoroutine(MoveOnTriggerIE());
    }

    protected override void OnDisable() => StopCoroutine(MoveOnTriggerCR);

    /// <summary>
    /// An animal removed in mid charge still withdraws its runtoattack message.
    /// </summary>
    protected override void OnDestroy()
    {
        if (holdrunmessage) Send("cancelruntoattack");
        holdrunmessage = false;
    }

    public void SetEnemyData(int score, int fleeHp, int atkHp, int maxHp, int id, bool isSmall, float bodyscale)
    {
        SetTableValues(score, fleeHp, atkHp, maxHp, id);
        this.isSmall = isSmall;
        this.bodyscale = bodyscale;
        CurrentHp = maxHp;
    }

    /// <summary>
    /// Mind the argument order: minLength comes before maxLength, but maxMoveLength before
    /// minMoveLength. All are floats, so a swap compiles unnoticed.
    /// </summary>
    public void SetPosData(float minLength, float maxLength, Vector3 PlayerPos, float PlayerYRotation, float angleRange, float maxMoveLength, float minMoveLength)
    {
        this.minLength = minLength;
        this.maxLength = maxLength;
        this.PlayerPos = PlayerPos;
        this.PlayerYRotation = PlayerYRotation;
        this.angleRange = angleRange;
        this.maxMoveLength = maxMoveLength;
        this.minMoveLength = minMoveLength;
    }

    public void Init(Vector3 groundPos, Action attackEvent)
    {
        this.attackEvent = attackEvent;
        act = true;
        Transform.Position = groundPos;
        var a = Agent;
        a.Enabled = false;
        a.AngularSpeed = 1000f;
        a.Acceleration = 1000f;
        a.StoppingDistance = 2f;
        // The animal starts at a standstill; MoveOnTriggerIE raises the speed once a walk or run
        // trigger is handled.
        a.Speed = 0f;
        StartCoroutine(InitIE());
        holdrunmessage = false;
        _state = AnimalState.wander;
        // Repeats the call in OnEnable so that speeds set since then reach the animator.
        SetAnimatorSpeeds();
    }

    /// <summary>A won hunt: a strike that lands after this ends nothing.</summary>
    public void gameend() => attackEvent = null;

    public void DisableSelf()
    {
        act = false;
        if (GetComponent<CapsuleCollider>() is not { } capsule) return;
        capsule.Enabled = false;
        if (GetComponent<SphereCollider>() is not { } sphere) return;
        sphere.Enabled = false;
    }

    protected override void Update()
    {
        var a = AgentOrNull;
        // AgentOrNull keeps an animal without an agent from throwing every frame. PathPending is
        // tested before RemainingDistance, which says nothing about the new point until its path
        // is computed.
        if (a is null || !a.Enabled || !a.IsOnNavMesh || !searching || a.PathPending || a.RemainingDistance >= a.StoppingDistance) return;
        // Cleared before OnReachPoint, which may start a new leg and set it again; clearing it
        // afterwards would lose that leg's arrival.
        searching = false;
        StopNav();
        try
        {
            OnReachPoint();
        }
        catch (Exception e)
        {
            Log.Exception(e, "arrival of " + Name);
        }
    }

    void SetAnimatorSpeeds()
    {
        if (GetComponentInChildren<Animator>(true) is not { } anim) return;
        anim.SetFloat("walkspeed", wanderSpeed * wanderAniSpeedRatio);
        anim.SetFloat("runspeed", fleeSpeed * fleeAniSpeedRatio);
    }

    void Send(string message, EngineObject? obj = null, object? secendobj = null) =>
        AnimalHunt.Current.SendMyMessage(message, obj, secendobj);
}
