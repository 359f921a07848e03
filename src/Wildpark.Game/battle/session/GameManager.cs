using System.Collections;
using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The running state that park, hunt, HUD and menus share, kept for the whole run: the game state, the
/// level, the weapon and its bullets, the hunt score, the caught animals and the hand-over fields that
/// let the park restore itself after a hunt. Its object survives scene loads.
/// </summary>
public partial class GameManager : MonoSingleton<GameManager>, INotifyPropertyChanged
{
#pragma warning disable CS8981 // the two delegate types keep the lower-case names other code knows them by
    public delegate void vid();
    public delegate void vod();
#pragma warning restore CS8981

    /// <summary>Half-range of the look yaw in degrees; the battle view uses the same limit.</summary>
    public const int anglefind = 65;

    public GameState gameState = GameState.Menu;
    int nowLevel;
    public int nowStar;
    int nowScore;
    int bulletNumber;
    [NonSerialized] List<string>? _animalNames;
    public int WhitchAd;
    public bool CantMoveScreen;
    public DateTime ClickPlayTime;
    public int OnlineRevenue;
    public float leftlinetime;
    public bool isPause;
    bool _getTrophy;
    bool infinitiAmmo;

    public Camera? sceneCamera;
    public CameraControl? cameraControl;
    public GameObject? gunObj;
    GameObject? gunClone;
    public WeaponScript? nowWeapon;
    Vector3 point;
    public Action? GameFailure;
    int attackinganimal;
    public bool canShowDanger;
    public bool hasattacking;
    [NonSerialized] public IShowEnemyInfo? targetEnemyInfo;
    [SuppressMessage("Style", "IDE0052", Justification = "The danger warning's routine keeps its handle, though nothing stops it early.")]
    [NonSerialized] Coroutine? dangerCR;

    public Vector3 _scene2DCameraPos;
    public int _selectHouseID;
    public bool _isCatched;
    public int _levelID;
    public AudioSource? _loopZooAudioSource;
    public List<string> walkspeak = [];
    public List<string> lookatspeak = [];
    float time;
    public AudioClip? rainNoise;
    public AudioClip? sonwNoise;
    int firstPurchaseWeaponIndex;
    int airDropWeaponIndex;
    public AudioSource? siren;
    public AudioClip? sirenwaring;
    public AudioClip? sirenbi;
    public vid? ChangeLangue;
    public vod? getDinosaur;

    public event PropertyChangedEventHandler? PropertyChanged;

    public int NowLevel => nowLevel;
    public void SetNowLevel(int level) => nowLevel = level;

    public int NowScore
    {
        get => nowScore;
        set
        {
            if (nowScore == value) return;
            nowScore = value;
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(NowScore)));
        }
    }

    public int BulletNumber
    {
        get => bulletNumber;
        set
        {
            if (bulletNumber == value) return;
            bulletNumber = value;
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(BulletNumber)));
        }
    }

    public List<string> _AnimalNames
    {
        get => _animalNames ??= [];
        set => _animalNames = value;
    }

    public bool GetTrophy => _getTrophy;
    public void SetGetTrophy(bool get) => _getTrophy = get;

    public bool InfinitiAmmo
    {
        get => infinitiAmmo;
        set => infinitiAmmo = value;
    }

    public int FirstPurchaseWeaponIndex => firstPurchaseWeaponIndex;
    public int AirDropWeaponIndex => airDropWeaponIndex;

    /// <summary>Animals whose charge has started and not yet ended.</summary>
    public int AttackingAnimalCount => attackinganimal;

    protected override void Awake()
    {
        MyData.InitMyData();
        _isCatched = false;
        _selectHouseID = -1;
        firstPurchaseWeaponIndex = 3;
        airDropWeaponIndex = 2;
    }

    protected override void Start()
    {
        Time.TargetFrameRate = 50;
        OnlineRevenue = 200;
        var audio = MonoSingleton<AudioManager>.Instance;
        audio.ChangeBgm(GameRandom.Value < 0.5f ? AudioType.ZooBGM1 : AudioType.ZooBGM2);
        _loopZooAudioSource = audio.PlayLoopSound(AudioType.公园氛围, false);
        if (_loopZooAudioSource is not null) _loopZooAudioSource.Volume = 0.3f;
        SwitchBattleCamera(false);
        ReadSpeech();
        LanguageManager.Instance.Renewed += RenewSpeech;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        LanguageManager.Instance.Renewed -= RenewSpeech;
    }

    /// <summary>The 3D battle camera and its ears, off in the park and on from a hunt's start.</summary>
    public static void SwitchBattleCamera(bool on)
    {
        if (CameraNightVisionManager.Instance is not { } battle) return;
        if (battle._thisCamera.IsAlive()) battle._thisCamera.Enabled = on;
        if (battle._thisAudioListener.IsAlive()) battle._thisAudioListener.Enabled = on;
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time > 60f)
        {
            time = 0f;
            OnlineRevenue += 60;
        }
        if (!DeveloperKeys.On) return;
        if (Input.GetKeyDown(KeyCode.KeypadPlus)) Time.TimeScale = 0f;
        if (Input.GetKeyDown(KeyCode.KeypadMinus)) Time.TimeScale = 1f;
    }

    public void ongetdinosaur(string name) => getDinosaur?.Invoke();

    /// <summary>Nearly stops the game: the time scale drops to a thousandth.</summary>
    public void Pause() => Time.TimeScale = 0.001f;

    /// <summary>The siren: its warning, then, once that has played through, its beep, on the siren's source.</summary>
    public IEnumerator Siren()
    {
        if (!siren.IsAlive()) yield break;
        siren.Clip = sirenwaring;
        siren.Play();
        yield return new WaitForSeconds(sirenwaring?.Length ?? 0f);
        if (!siren.IsAlive()) yield break;
        siren.Clip = sirenbi;
        siren.Play();
    }

    public void ResetPoint(Vector3 point)
    {
        this.point = point;
        if (sceneCamera.IsAlive()) sceneCamera.Transform.Position = point;
    }

    /// <summary>The player's start point in the level, as last set.</summary>
    public Vector3 PlayerPoint => point;
}
