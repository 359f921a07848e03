using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The lucky wheel: seven prizes drawn afresh at each opening; it spins at once to a segment chosen in
/// advance, Again spins it for nothing, and the advert pays the prize it stopped on. An advert that ends
/// while the wheel still turns pays when it stops. The won segment glows once the wheel stands, and
/// only then does the hint offer the next spin or the prize.
/// </summary>
public class LuckyWheelPanel : OfferPanel
{
    public const int Segments = 7;
    public const float SegmentAngle = 51.42f;
    public const int SpinFrames = 199;

    /// <summary>How far a stop keeps from a segment's edges: more than half the pointer's width, so it never straddles two.</summary>
    public const float EdgeClearance = 10f;

    public Button? btn_Again;
    public Button? btn_AD;
    public Button? btn_Close;
    public Transform? tr_Wheel;
    /// <summary>The glow over the won segment, turning with the wheel.</summary>
    public Transform? tr_Won;
    public GameObject? obj_Hint;
    public bool isRotate;
    public List<Text> list_WheelText = [];
    public int whichReward;
    public float TotalZEuler;
    [NonSerialized] bool rewardEarned;

    protected override void Start()
    {
        MenuKit.OnClick(btn_Again, btn_AgainClick);
        MenuKit.OnClick(btn_AD, btn_ADClick);
        MenuKit.OnClick(btn_Close, () =>
        {
            MenuKit.Click();
            MenuKit.Close(this);
        });
        Hear((EventTypeEnum.AdLuckyWheel, Ad9CallBack));
        SetData();
    }

    public override void OnExit()
    {
        base.OnExit();
        MonoSingleton<GameManager>.Instance.CantMoveScreen = false;
    }

    public override void AutoPopEvent() => MonoSingleton<GameManager>.Instance.CantMoveScreen = false;

    public override void SetData()
    {
        for (var i = 0; i < list_WheelText.Count && i < Segments; i++)
        {
            var value = i < 6 ? GameRandom.Range(300 * i + 1, 300 * i + 301) : GameRandom.Range(2500, 3001);
            list_WheelText[i].Content = LanguageManager.Amount(value);
        }
        Rotate();
    }

    /// <summary>The angle, inside segment <paramref name="c"/> and clear of its edges by <see cref="EdgeClearance"/>, that a spin ends on.</summary>
    public static float StopAngle(int c) => GameRandom.Range(SegmentAngle * c + EdgeClearance, SegmentAngle * (c + 1) - EdgeClearance);

    public void Rotate()
    {
        if (isRotate) return;
        isRotate = true;
        tr_Won?.GameObject.SetActive(false);
        obj_Hint?.SetActive(false);
        if (tr_Wheel is not null) tr_Wheel.LocalEulerAngles = Vector3.Zero;
        var c = GameRandom.Range(0, Segments);
        whichReward = c;
        var angle = StopAngle(c);
        TotalZEuler = (angle + 1440f) * 2f / 200f;
        Log.Info(c.ToString(CultureInfo.InvariantCulture) + "   " + angle.ToString(CultureInfo.InvariantCulture));
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.RotatePrize, 1f);
        StartCoroutine(waitToRotate());
    }

    // The turns fall by the same step every frame for 199 frames; they add up to four turns and the angle.
    IEnumerator waitToRotate()
    {
        Log.Info(Time.UnscaledElapsed.ToString(CultureInfo.InvariantCulture));
        var step = TotalZEuler / SpinFrames;
        while (true)
        {
            if (tr_Wheel is not null) tr_Wheel.LocalEulerAngles = tr_Wheel.LocalEulerAngles with { Z = (tr_Wheel.LocalEulerAngles.Z + TotalZEuler) % 360f };
            TotalZEuler -= step;
            if (TotalZEuler <= 0f) break;
            yield return null;
        }
        isRotate = false;
        MarkTheWin();
        Log.Info(Time.UnscaledElapsed.ToString(CultureInfo.InvariantCulture));
        if (!rewardEarned) yield break;
        rewardEarned = false;
        PayAndClose();
    }

    void MarkTheWin()
    {
        obj_Hint?.SetActive(true);
        if (tr_Won is null) return;
        // The glow's wedge starts at the top: turned back by the segment's start, it covers the segment.
        tr_Won.LocalEulerAngles = new Vector3(0f, 0f, -SegmentAngle * whichReward);
        tr_Won.GameObject.SetActive(true);
    }

    public void btn_AgainClick()
    {
        MenuKit.Click();
        Rotate();
    }

    public void btn_ADClick()
    {
        MenuKit.Click();
        MonoSingleton<GameManager>.Instance.ShowRewardAD((int)EventTypeEnum.AdLuckyWheel);
    }

    void Ad9CallBack()
    {
        if (isRotate)
        {
            rewardEarned = true;
            return;
        }
        PayAndClose();
    }

    void PayAndClose()
    {
        GetReward();
        MenuKit.Close(this);
    }

    public void GetReward()
    {
        if (whichReward >= list_WheelText.Count || !int.TryParse(list_WheelText[whichReward].Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return;
        MonoSingleton<UIController>.Instance.AddMoney(value, 15, null);
        Log.Info("加钱" + value.ToString(CultureInfo.InvariantCulture));
    }
}
