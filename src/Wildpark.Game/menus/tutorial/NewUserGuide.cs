using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The first-run tutorial over the park. It darkens the screen, talks, points its hand at a park
/// object or a control while the park camera glides there, and on the player's tap does the step
/// itself. The state is saved, so a restarted game resumes at the start of the same state; the
/// sub-step inside it lives in memory only. It lives under the run's UI root, so it survives the
/// hunts, and begins once the park is first loaded, since it reads the park camera.
/// </summary>
public partial class NewUserGuide : Behaviour
{
    public const guidestate Finished = guidestate.引导已完成;
    public const float GlideSeconds = 1f;
    public const float SpeedCheckSeconds = 0.1f;
    public const int BusWaitSeconds = 12;

    public static NewUserGuide? Instance;

    public RectTransform? bg;
    public RectTransform? focusbg;
    public Button? focustouch;
    public Button? talkbox;
    public RectTransform? blackbg;
    public RectTransform? whaitbg;
    public RectTransform? talkinterface;
    public Text? talltex;
    public HansController? hansctrl;
    public UIDragPanelCtrl? camercontroller;
    [NonSerialized] public List<MoneyCtrl> moneylist_ = [];
    [NonSerialized] public int stateval;
    [NonSerialized] public int nowlever;
    [NonSerialized] public float moveindex;
    [NonSerialized] public Vector3 startmove;
    [NonSerialized] public Vector3 endmove;
    [NonSerialized] public bool cannext;
    [NonSerialized] public bool speedaddopen;
    [NonSerialized] public bool speedaddend;

    /// <summary>The talk box's own panel, which pops in with each new text.</summary>
    public RectTransform? talkpanel;

    // The park of this run's last visit: every hunt ends in a park loaded anew.
    [NonSerialized] Scene2DManager? park;
    // The pavilion's talk was heard in this run: the later pavilion steps only point at the sign.
    [NonSerialized] bool toldPavilion;
    // A wait that the consent question's hiding broke off starts again when the tutorial shows again.
    [NonSerialized] Func<IEnumerator>? pendingWait;

    static NewUserGuide() => Runtime.Resetting += () => Instance = null;

    static SaveData Save => SaveData.Instance;

    protected override void Awake()
    {
        Instance = this;
        focustouch?.OnClick.AddListener(Tapped);
        talkbox?.OnClick.AddListener(Tapped);
    }

    // The park is loaded a frame or more after the UI root wakes, and after every hunt again.
    protected override void Update()
    {
        if (Scene2DManager.Instance.IsAlive() && Scene2DManager.Instance != park)
        {
            var first = park is null;
            park = Scene2DManager.Instance;
            if (first) Begin();
            if (this.IsAlive()) BackToThePavilion();
            return;
        }
        Glide();
    }

    /// <summary>
    /// The catch step waits for a won hunt's catch. A park entered without one coming (a hunt given up
    /// or lost, a restart) would leave the player free with no hint for good: the tutorial goes back to
    /// the pavilion of the first of its levels not won yet, or on past them when all three are.
    /// </summary>
    void BackToThePavilion()
    {
        if (Save.guide != guidestate.捕获恐龙 || stateval != 1 || MonoSingleton<GameManager>.Instance._isCatched) return;
        var row = FirstLevelToWin();
        if (row >= 3)
        {
            nowlever = 2;
            cannext = true;
            stateval = 0;
            next();
            return;
        }
        stateval = 0;
        changeToState(guidestate.点击场馆1 + row);
    }

    /// <summary>The first of house 0's three tutorial rows whose level has not been won, 3 when all have.</summary>
    static int FirstLevelToWin()
    {
        var first = MonoSingleton<DataManager>.Instance.list_HouseData[0].LevelStartIndex;
        var won = Save.list_LevelStarCount_levelid;
        var row = 0;
        while (row < 3 && won?.Contains(first + row) == true) row++;
        return row;
    }

    void Begin()
    {
        moneylist_ = [];
        if (camercontroller is not null) camercontroller.Enabled = false;
        setcamercollider(true);
        if (Save.guide == Finished) Destroy(GameObject);
        else changeToState(Save.guide);
    }

    protected override void OnEnable()
    {
        if (pendingWait is { } wait) StartCoroutine(wait());
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        baketoplay();
        MonoSingleton<UIManager>.Instance.dontclose = false;
    }

    /// <summary>A tap on the talk box or in the lit window: heard only while the step waits for one.</summary>
    void Tapped()
    {
        if (cannext) MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        next();
    }

    public void next()
    {
        Log.Info("next " + Save.guide);
        if (!cannext) return;
        if (stateval != 0) changeToState(Save.guide);
        else
        {
            changeendstate(Save.guide);
            changeToState(getnext(Save.guide));
        }
    }

    public void changeToState(guidestate state)
    {
        Log.Info(state + "      " + stateval.ToString(CultureInfo.InvariantCulture));
        cannext = false;
        setallfalse();
        if (stateval == 0 && !CanRun(state))
        {
            // An older save may stop in a step whose panel or park object this run does not have:
            // it ends the tutorial rather than leaving the player behind the darkened screen.
            Log.Info("guide step " + state + " cannot run here; the tutorial ends");
            state = Finished;
        }
        if (RunSubStep(state)) return;
        Save.guide = state;
        Log.Info("changeto " + state);
    }

    public guidestate getnext(guidestate guid)
    {
        switch (guid)
        {
            case guidestate.欢迎:
                return guidestate.点击场馆1;
            case guidestate.点击金钱:
                if (Save.GetMoneyNum <= 0) return Finished;
                Save.GetMoneyNum--;
                return guidestate.点击金钱;
            case guidestate.点击场馆1 or guidestate.点击场馆2 or guidestate.点击场馆3:
                return guidestate.捕获恐龙;
            case guidestate.捕获恐龙:
                return nowlever switch
                {
                    0 => guidestate.点击场馆2,
                    1 => guidestate.点击场馆3,
                    _ => guidestate.点击金钱,
                };
            default:
                return Finished;
        }
    }

    public void talkwindow(string tex)
    {
        setact(bg);
        setact(blackbg);
        setact(talkinterface);
        setact(talltex);
        // Set to start at the left, Arabic lines start at the box's right edge, as every label's do.
        if (talltex is not null) talltex.Content = MonoSingleton<DataManager>.Instance.GetLocalText(tex) ?? "";
        PopTalkBox();
    }

    public void setallfalse()
    {
        setact_(bg);
        setact_(focusbg);
        setact_(blackbg);
        setact_(whaitbg);
        setact_(talkinterface);
        setact_(talltex);
    }

    public static void setact(Component? obj) => obj?.GameObject.SetActive(true);

    public static void setact_(Component? obj) => obj?.GameObject.SetActive(false);

    /// <summary>The tap shield: the box in front of the park camera that takes the taps meant for park objects.</summary>
    public static void setcamercollider(bool isopen)
    {
        var camera = Scene2DManager.Instance.IsAlive() ? Scene2DManager.Instance!._scene2DCamera : null;
        if (camera is null || camera.ChildCount == 0) return;
        var shield = camera.GetChild(0).GetComponent<BoxCollider>();
        if (shield is not null) shield.Enabled = isopen;
    }

    public void baketoplay()
    {
        if (camercontroller.IsAlive()) camercontroller!.Enabled = true;
        setcamercollider(false);
    }

    /// <summary>Starts the one-second glide of the park camera towards the point of <paramref name="tran"/>, keeping its height.</summary>
    public void MoveCamerTo(Transform tran)
    {
        var camera = ParkCamera;
        if (camera is null) return;
        moveindex = 1f;
        startmove = camera.Position;
        endmove = new Vector3(tran.Position.X, startmove.Y, tran.Position.Z - UIDragPanelCtrl.DistancePerHeight * startmove.Y);
        // The camera control's limits for the present size: the glide never shows the ground past the park's fences.
        if (camercontroller is not null)
        {
            endmove.X = Limit(endmove.X, camercontroller._limitPosW);
            endmove.Z = Limit(endmove.Z, camercontroller._limitPosH);
        }
    }

    static float Limit(float value, Vector2 range) =>
        range.X <= range.Y ? Math.Clamp(value, range.X, range.Y) : (range.X + range.Y) * 0.5f;

    static Transform? ParkCamera => Scene2DManager.Instance.IsAlive() ? Scene2DManager.Instance!._scene2DCamera : null;

    void Glide()
    {
        if (moveindex <= 0f) return;
        var camera = ParkCamera;
        if (camera is null)
        {
            moveindex = 0f;
            return;
        }
        moveindex -= Time.DeltaTime;
        camera.Position = moveindex > 0f ? endmove - (endmove - startmove) * moveindex : endmove;
    }

    public IEnumerator waitnext(int time)
    {
        pendingWait = () => waitnext(time);
        yield return new WaitForSeconds(time);
        pendingWait = null;
        cannext = true;
        next();
    }

    public IEnumerator waitspeed()
    {
        pendingWait = waitspeed;
        var hud = MonoSingleton<UIController>.Instance;
        while (true)
        {
            yield return new WaitForSeconds(SpeedCheckSeconds);
            Log.Info("wait " + speedaddopen + " " + speedaddend + "   " + hud._isSpeedUp);
            if (speedaddopen && speedaddend)
            {
                pendingWait = null;
                cannext = true;
                next();
                yield break;
            }
            if (speedaddopen && !hud._isSpeedUp) speedaddend = true;
            else if (!speedaddopen && hud._isSpeedUp) speedaddopen = true;
        }
    }

    void PopTalkBox()
    {
        if (talkpanel is null) return;
        talkpanel.LocalScale = new Vector3(0.86f);
        talkpanel.TweenScale(Vector3.One, 0.22f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
