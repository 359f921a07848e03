using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// What a ground animal and a bird have alike: their table values and health, the facts, info text
/// and health bar the hunt asks them for, the night-vision look and the way a cry is played. What
/// they do with it (walking, flying, answering hits) is each kind's own.
/// </summary>
public abstract partial class HuntedAnimal : Behaviour, IShowEnemyInfo, IEnemyInfo, IShowBloodUI, INightVisionMode
{
    public AudioClip? randomRoar, hitedSound, deathSound;
    public Component? bloodUI;

    public int _score, _fleeHp, _atkHp, _maxHp, _id;
    public float minLength, maxLength;
    public float PlayerYRotation;
    public float angleRange;
    public float angleMovein = 60f;

    [NonSerialized] protected AnimalState _state;
    [NonSerialized] int _currentHp;
    [NonSerialized] NightVisionLook? look;

    protected IBloodBar? Bar => bloodUI as IBloodBar;
    MyEnemyData? Row => MyData.GetEnemyDataByID(_id);
    NightVisionLook Look => look ??= new NightVisionLook(GameObject);

    /// <summary>A small companion: worth half its row's money, and its info text says so. Birds never are.</summary>
    protected virtual bool IsSmall => false;

    public int CurrentHp
    {
        get => _currentHp;
        set
        {
            _currentHp = value;
            Bar?.SetBlood(value / (float)_maxHp);
        }
    }

    AnimalState IEnemyInfo.state => _state;

    public int id => _id;
    public string chineseName => Row?.chineseName ?? "";
    public string englishName => Row?.englishName ?? "";
    public int currentHP => _currentHp;
    public int maxHP => _maxHp;
    public int fleeRatio => _fleeHp;
    public int attackRatio => _atkHp;
    public int score => _score;
    public int money => AnimalInfo.Money(Row?.money ?? 0, IsSmall);
    public string describe => Row?.describe ?? "";
    public bool isbird => Row?.bird ?? this is BirdBase;
    public string prefabName => Row?.name ?? "";

    public Material normalmat => Look.Normal!;
    public Material nightvisionmat => Look.NightVision!;
    public GameObject body => Look.Body!;

    protected override void Awake() => look = new NightVisionLook(GameObject);

    /// <summary>The values the spawner takes from the animal's table row.</summary>
    protected void SetTableValues(int score, int fleeHp, int atkHp, int maxHp, int id)
    {
        _score = score;
        _fleeHp = fleeHp;
        _atkHp = atkHp;
        _maxHp = maxHp;
        _id = id;
    }

    public string GetInfo() => AnimalInfo.Text(englishName, IsSmall, money);

    public int GetEnemyAttackRatio() => Row?.attackRatio ?? 0;

    public void OpenUI() => Bar?.Open();

    public void CloseUI() => Bar?.Close();

    public void TurnToNightVisionMode() => Look.ToNightVision();

    public void TurnToNormalMode() => Look.ToNormal();

    /// <summary>Plays a cry on the animal's voice, cutting off the one before.</summary>
    protected static void PlayOn(AudioSource? source, AudioClip? clip)
    {
        if (clip is null || source is null) return;
        source.Stop();
        source.Clip = clip;
        source.Play();
    }
}
