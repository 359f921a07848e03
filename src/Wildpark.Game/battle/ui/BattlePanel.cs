using System.ComponentModel;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The hunt's heads-up display and the place where a hunt's end is found: bullets, the score bar with
/// its three goal stars, the kill and bonus pop-ups, night vision, the back button, the aimed animal's
/// description and the danger warning. Made once and reused; when closed it stays active at scale 0.
/// </summary>
public partial class BattlePanel : UIBase, IBattleHud
{
    /// <summary>The hunt's own screen, the level seen through it, not a dialog over it.</summary>
    public override bool DimsBehind => false;

    public const float NightVisionSeconds = 8f;

    static BattlePanel? instance;

    static BattlePanel() => Runtime.Resetting += () => instance = null;

    public static BattlePanel? Instance => instance;

    public Text? pointTxt;
    public Transform? bulletContent;
    public GameObject? item_Bullet;
    public Image? image_Score;
    public Image? image_AddScore;
    public List<Transform> list_Goal = [];
    public List<ParticleSystem> list_StarParticle = [];
    public GameObject? gameObject_ReadyTween;
    public GameObject? gameObject_FinishTween;
    public Image? image_AddBullet;
    public Text? text_AddBullet;
    public Button? btn_Back;
    public Text? target_describe_txt;
    public Image? target_describe_icon;
    /// <summary>The dark plate behind the aimed animal's coin and money.</summary>
    public Image? target_describe_plate;
    public Text? Texr_Bullet;
    public GameObject? Obj_Danger;
    public Image? waring;
    public Button? infraredbtn;
    public Image? infraredTime;
    public Sprite? infraredactivesprite;
    public Sprite? infraredinactivesprite;
    public Text? Text_BulletNum;
    public Transform? ready;
    public Transform? go;
    public GameObject? _starParent;
    public ParticleSystem? _starLight;
    public List<Image> list_ExpImage = [];
    public List<Transform> _starInitPos = [];

    [NonSerialized] public List<GameObject> list_Bullet = [];
    [NonSerialized] public List<Vector3> _list_exp_temp = [];
    [NonSerialized] Coroutine? InfraredCR;
    [NonSerialized] Coroutine? waitPointTxtCR;
    [NonSerialized] bool startCheckBullet;
    [NonSerialized] bool hasbullet;
    [NonSerialized] bool donefillamount;
    [NonSerialized] bool flag_star_1, flag_star_2, flag_star_3;
    [NonSerialized] bool last_flag_star_1, last_flag_star_2, last_flag_star_3;
    [NonSerialized] bool open;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;
    static AudioManager Audio => MonoSingleton<AudioManager>.Instance;
    static int SumAttack => WaveManager._instance is { } spawner && spawner.IsAlive() ? spawner.sumAttack : 0;

    /// <summary>True between the panel's entry and its exit.</summary>
    public bool IsOpen => open;

    protected override void Awake()
    {
        base.Awake();
        Manager.PropertyChanged += Display;
        instance = this;
        IBattleHud.Current = this;
        if (_starParent is not null)
            foreach (var star in _starParent.Transform.Children) star.GameObject.SetActive(false);
        infraredbtn?.OnClick.AddListener(OnInfraredClick);
    }

    protected override void Start()
    {
        PointBox?.GameObject.SetActive(false);
        EventCenter.AddListener<int>(EventTypeEnum.AddScore, AddScoreTween);
        EventCenter.AddListener<int, int>(EventTypeEnum.Text_BulletNumByString, Text_BulletNumByString);
        if (btn_Back is not null) UIEventListener.GET(btn_Back.GameObject).OnClick += _ => OnBackClick();
        Manager.GameFailure += HitAttackExit;
        _list_exp_temp.Clear();
        foreach (var image in list_ExpImage.Take(3)) _list_exp_temp.Add(image.Transform.Position);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        // The HUD covers the whole screen: it stands at full size at once rather than growing like a window.
        var window = Transform.GetChild(0).GetChild(0);
        Tweens.Kill(window);
        window.LocalScale = Vector3.One;
        open = true;
        InitGoal();
        gameObject_ReadyTween?.SetActive(true);
        SetBackTakesTaps(true);
        WinDoScale();
        CanotGetPrice();
        Manager.nowStar = 0;
        flag_star_1 = flag_star_2 = flag_star_3 = false;
        last_flag_star_1 = last_flag_star_2 = last_flag_star_3 = false;
        donefillamount = false;
        Manager.hasattacking = false;
        waring?.GameObject.SetActive(false);
        Manager.canShowDanger = true;
        Manager.CantMoveScreen = false;
        startCheckBullet = false;
        hasbullet = true;
        StopInfrared();
        if (infraredbtn is not null)
        {
            infraredbtn.Interactable = true;
            if (infraredbtn.TargetGraphic is Image face) face.Sprite = infraredactivesprite;
        }
        if (infraredTime is not null) infraredTime.FillAmount = 1f;
        if (image_Score?.Transform.Parent is { } bar) bar.LocalScale = new Vector3(0.9f);
    }

    public override void OnPause() { }

    public override void OnResume() { }

    public override void OnExit()
    {
        open = false;
        var window = Transform.GetChild(0).GetChild(0);
        window.TweenScale(0f, 0f).OnComplete(() => Transform.LocalScale = Vector3.Zero);
        PointBox?.GameObject.SetActive(false);
        StopAllCoroutines();
        Tweens.Kill(Transform);
        if (PointBox is not null) Tweens.Kill(PointBox);
        KillStarFlights();
        StopInfrared();
        startCheckBullet = false;
    }

    public void InitGoal()
    {
        Log.Info("checkError:image_Score：" + image_Score);
        if (image_Score is not null)
        {
            Tweens.Kill(image_Score);
            image_Score.FillAmount = 0f;
        }
        for (var i = 0; i < list_Goal.Count; i++)
        {
            var goal = list_Goal[i];
            Log.Info("checkError:list_Goal[" + i.ToString(CultureInfo.InvariantCulture) + "]：" + goal);
            goal.GetChild(0).GameObject.SetActive(false);
            goal.GetChild(1).GameObject.SetActive(true);
            Log.Info("checkError:WaveManager._instance：" + WaveManager._instance?.GameObject.Name);
            var label = goal.GetChild(1).GetComponentInChildren<Text>();
            if (label is not null) label.Content = GoalScore(i, SumAttack).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The score of goal <paramref name="index"/>: 40, 60 or 80 % of the target, rounded half to even.</summary>
    public static int GoalScore(int index, int sumAttack) => (int)MathF.Round((0.4f + 0.2f * index) * sumAttack, MidpointRounding.ToEven);

    public void WinDoScale()
    {
        if (ready is null || go is null) return;
        ready.LocalScale = Vector3.Zero;
        go.LocalScale = Vector3.Zero;
        ready.TweenScale(1f, 1f).OnComplete(() =>
        {
            ready.LocalScale = Vector3.Zero;
            go.TweenScale(1f, 1f).OnComplete(() => go.LocalScale = Vector3.Zero);
        });
    }

    public void CanotGetPrice()
    {
        var row = MyData.GetSceneDataByID(Manager.NowLevel);
        if (row.TrophyLevel == 0) return;
        if (!SaveData2.Instance.List_TrophyGet.TryGetValue(row.TrophyLevel, out var got) || !got) ShowTrophy(row.TrophyLevel);
    }

    public void ShowTrophy(int index) => Manager.SetGetTrophy(true);

    /// <summary>Stops the panel's routines and takes the fail panel down; an animal's strike ends the hunt.</summary>
    public void StopOtherPop()
    {
        StopAllCoroutines();
        KillStarFlights();
        MonoSingleton<UIManager>.Instance.RemovePanel(GameManager.FailPanelName);
    }

    public void HitAttackExit() => Manager.FailBackToMain();

    void Display(object? sender, PropertyChangedEventArgs property)
    {
        switch (property.PropertyName)
        {
            case nameof(GameManager.BulletNumber):
                SetBulletNumber(Manager.BulletNumber);
                // The weapon's own report comes only with a shot or its creation, and the first creation
                // comes before this panel listens: the counter follows the count the icons show.
                Text_BulletNumByString(Manager.BulletNumber, Manager.nowWeapon?.mData?.bulletCount ?? Manager.BulletNumber);
                break;
            case nameof(GameManager.NowScore):
                SetGoalStar();
                break;
        }
    }

    public void Text_BulletNumByString(int nowBulletNum, int sumBulletNum)
    {
        if (Text_BulletNum is not null)
            Text_BulletNum.Content = nowBulletNum.ToString(CultureInfo.InvariantCulture) + "/" + sumBulletNum.ToString(CultureInfo.InvariantCulture);
    }

    void SetBackTakesTaps(bool takes)
    {
        if (btn_Back?.TargetGraphic is { } face) face.RaycastTarget = takes;
    }

    RectTransform? PointBox => pointTxt?.Transform.Parent as RectTransform;
}
