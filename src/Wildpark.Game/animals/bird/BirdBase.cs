using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A bird of the hunt: it flies a precomputed path of close points round the player, leg after leg,
/// speeds off when hit or alarmed, leaves the band for good when badly hurt, and falls when killed.
/// </summary>
public partial class BirdBase : Behaviour, IDisableAnimals, IShowEnemyInfo, IEnemyFlee, IEnemyInfo, IShowBloodUI, INightVisionMode, ISpawnedBird
{
    public AudioClip? randomRoar, hitedSound, deathSound;
    public Component? bloodUI;
    public float wanderSpeed = 3f;
    public float fleeSpeed = 7f;
    public float flyspeedwithflyanispeed = 0.4f;

    public int _score, _fleeHp, _atkHp, _maxHp, _id;
    public float minLength, maxLength;
    public Vector3 centerPos;
    public float PlayerYRotation;
    public float angleRange;
    public float minflyLength, maxflyLength;
    public float angleMovein = 60f;
    public int mpf = 200;

    [NonSerialized] AnimalState _state = AnimalState.wander;
    [NonSerialized] int _currentHp;
    [NonSerialized] float _currentflyspeed;
    [NonSerialized] NightVisionLook? look;

    IBloodBar? Bar => bloodUI as IBloodBar;
    MyEnemyData? Row => MyData.GetEnemyDataByID(_id);
    AudioSource? Voice => GetComponent<AudioSource>();
    NightVisionLook Look => look ??= new NightVisionLook(GameObject);

    public int CurrentHp
    {
        get => _currentHp;
        set
        {
            _currentHp = value;
            Bar?.SetBlood(_currentHp / (float)_maxHp);
        }
    }

    float currentflyspeed
    {
        get => _currentflyspeed;
        set
        {
            _currentflyspeed = value;
            GetComponentInChildren<Animator>(true)?.SetFloat("flyspeed", flyspeedwithflyanispeed * value);
        }
    }

    public float FlySpeed => _currentflyspeed;

    public int id => _id;
    public string chineseName => Row?.chineseName ?? "";
    public string englishName => Row?.englishName ?? "";
    public int currentHP => _currentHp;
    public int maxHP => _maxHp;
    public int fleeRatio => _fleeHp;
    public int attackRatio => _atkHp;
    public int score => _score;
    public int money => Row?.money ?? 0;
    public string describe => Row?.describe ?? "";
    public bool isbird => Row?.bird ?? true;
    public string prefabName => Row?.name ?? "";
    public AnimalState state => _state;

    public Material normalmat => Look.Normal!;
    public Material nightvisionmat => Look.NightVision!;
    public GameObject body => Look.Body!;

    protected override void Awake() => look = new NightVisionLook(GameObject);

    public void SetBirdEnemyData(int score, int fleeHp, int atkHp, int maxHp, int id)
    {
        _score = score;
        _fleeHp = fleeHp;
        _atkHp = atkHp;
        _maxHp = maxHp;
        _id = id;
    }

    public void SetBird(float minLength, float maxLength, Vector3 centerPos, float height, float angleRange, float minflyLength, float maxflyLength, float PlayerYRotation)
    {
        this.minLength = minLength;
        this.maxLength = maxLength;
        this.centerPos = centerPos;
        this.angleRange = angleRange;
        this.minflyLength = minflyLength;
        this.maxflyLength = maxflyLength;
        this.PlayerYRotation = PlayerYRotation;
        var a = GameRandom.Range(-60, 60);
        var r = GameRandom.Range(minLength, maxLength);
        var theta = (a + PlayerYRotation) * Pi / 180f;
        Transform.Position = centerPos + new Vector3(0f, height, 0f) + new Vector3(MathF.Sin(theta) * r, 0f, MathF.Cos(theta) * r);
        Init();
    }

    public string GetInfo() => AnimalInfo.Text(englishName, false, money);

    public int GetEnemyAttackRatio() => Row?.attackRatio ?? 0;

    public void OpenUI() => Bar?.Open();

    public void CloseUI() => Bar?.Close();

    public void TurnToNightVisionMode() => Look.ToNightVision();

    public void TurnToNormalMode() => Look.ToNormal();

    /// <summary>A bird takes no part in the end of a lost hunt.</summary>
    public void DisableSelf()
    {
    }

    static void PlayOn(AudioSource? source, AudioClip? clip)
    {
        if (clip is null || source is null) return;
        source.Stop();
        source.Clip = clip;
        source.Play();
    }
}
