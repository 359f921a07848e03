using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A ground animal of the hunt: it walks legs in its band round the player, roars, and answers hits
/// and nearby shots by running off, fleeing to the edge of the level or charging.
/// </summary>
public partial class GroundAniBase : Behaviour, IDisableAnimals, IShowEnemyInfo, IEnemyFlee, IEnemyRunAttack, IEnemyInfo, IEnemyState, IShowBloodUI, INightVisionMode, ISpawnedGroundAnimal
{
    public bool notHaveHitedAni, notHaveIdleAni, notHaveAttackAni;
    public AudioSource? footStepAudio;
    public AudioSource? otherAudio;
    public AudioClip? randomRoar, hitedSound, deathSound, attackSound, footStepSound;
    public Component? bloodUI;
    public float wanderSpeed = 2f;
    public float fleeSpeed = 6f;
    public float wanderAniSpeedRatio = 1f;
    public float fleeAniSpeedRatio = 1f;

    public int _score, _fleeHp, _atkHp, _maxHp, _id;
    public bool isSmall;
    public float bodyscale = 1f;
    public float minLength, maxLength;
    public Vector3 PlayerPos;
    public float PlayerYRotation;
    public float angleRange, maxMoveLength, minMoveLength;
    public float angleMovein = 60f;

    [NonSerialized] public Action? attackEvent;
    [NonSerialized] int _currentHp;
    [NonSerialized] AnimalState _state;
    [NonSerialized] bool stopstate;
    [NonSerialized] bool act;
    [NonSerialized] bool searching;
    [NonSerialized] bool holdrunmessage;
    [NonSerialized] bool startAttackedIE;
    [NonSerialized] bool hitRange, inrange;
    [NonSerialized] Coroutine? WaitToRandomRoarCR, WaitToWanderCR;
    [NonSerialized] List<Vector3> poss = [];
    [NonSerialized] List<Collider> colliders = [];
    [NonSerialized] NightVisionLook? look;
    [NonSerialized] NavMeshAgent? agent;
    [NonSerialized] Animator? animator;

    NavMeshAgent Agent => AgentOrNull ?? throw new InvalidOperationException($"{Name} has no navigation agent");
    NavMeshAgent? AgentOrNull => agent ??= GetComponent<NavMeshAgent>();
    Animator Anim => animator ??= GetComponentInChildren<Animator>(true) ?? throw new InvalidOperationException($"{Name} has no animator");
    IBloodBar? Bar => bloodUI as IBloodBar;
    MyEnemyData? Row => MyData.GetEnemyDataByID(_id);

    public int CurrentHp
    {
        get => _currentHp;
        set
        {
            _currentHp = value;
            Bar?.SetBlood(value / (float)_maxHp);
        }
    }

    public AnimalState CurrentState => _state;
    AnimalState IEnemyInfo.state => _state;

    public int id => _id;
    public string chineseName => Row?.chineseName ?? "";
    public string englishName => Row?.englishName ?? "";
    public int currentHP => _currentHp;
    public int maxHP => _maxHp;
    public int fleeRatio => _fleeHp;
    public int attackRatio => _atkHp;
    public int score => _score;
    public int money => AnimalInfo.Money(Row?.money ?? 0, isSmall);
    public string describe => Row?.describe ?? "";
    public bool isbird => Row?.bird ?? false;
    public string prefabName => Row?.name ?? "";

    public Material normalmat => Look.Normal!;
    public Material nightvisionmat => Look.NightVision!;
    public GameObject body => Look.Body!;
    NightVisionLook Look => look ??= new NightVisionLook(GameObject);

    protected override void Awake() => look = new NightVisionLook(GameObject);

    protected override void OnEnable()
    {
        SetAnimatorSpeeds();
        MoveOnTriggerCR = StartCoroutine(MoveOnTriggerIE());
    }

    protected override void OnDisable() => StopCoroutine(MoveOnTriggerCR);

    protected override void OnDestroy()
    {
        if (holdrunmessage) Send("cancelruntoattack");
        holdrunmessage = false;
    }

    public void SetEnemyData(int score, int fleeHp, int atkHp, int maxHp, int id, bool isSmall, float bodyscale)
    {
        _score = score;
        _fleeHp = fleeHp;
        _atkHp = atkHp;
        _maxHp = maxHp;
        _id = id;
        this.isSmall = isSmall;
        this.bodyscale = bodyscale;
        CurrentHp = maxHp;
    }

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
        a.Speed = 0f;
        StartCoroutine(InitIE());
        holdrunmessage = false;
        _state = AnimalState.wander;
        SetAnimatorSpeeds();
    }

    /// <summary>A won hunt: a strike that lands after this ends nothing.</summary>
    public void gameend() => attackEvent = null;

    public string GetInfo() => AnimalInfo.Text(englishName, isSmall, money);

    public int GetEnemyAttackRatio() => Row?.attackRatio ?? 0;

    public void OpenUI() => Bar?.Open();

    public void CloseUI() => Bar?.Close();

    public void TurnToNightVisionMode() => Look.ToNightVision();

    public void TurnToNormalMode() => Look.ToNormal();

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
        if (a is null || !a.Enabled || !a.IsOnNavMesh || !searching || a.PathPending || a.RemainingDistance >= a.StoppingDistance) return;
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

    static void PlayOn(AudioSource? source, AudioClip? clip)
    {
        if (clip is null || source is null) return;
        source.Stop();
        source.Clip = clip;
        source.Play();
    }
}
