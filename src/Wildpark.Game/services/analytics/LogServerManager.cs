using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The analytics component: one operation per attribution event, each carrying the player's current
/// money first (except "open"), the game's own server's records, and the online-time record kept in the save.
/// </summary>
public partial class LogServerManager : Behaviour
{
    static LogServerManager? instance;

    [NonSerialized] public IAttributionSink sink = new LogAttributionSink();

    /// <summary>Seconds of the last finished level; 0 between reports.</summary>
    [NonSerialized] public int levelTime;

    static LogServerManager() => Runtime.Resetting += () => instance = null;

    public static LogServerManager? Instance => instance;

    public IReadOnlyDictionary<string, string> eventdic => AttributionEventID.eventdic;

    protected override void Awake()
    {
        instance = this;
        // Every token is checked once, before any event needs one.
        _ = eventdic.Count;
        isPause = false;
        isFocus = false;
        TakeSettings();
    }

    // The time the game was closed is not play: a fresh segment opens at every start.
    protected override void Start()
    {
        PhoneUid_Field = "adid";
        PhoneUid = Application.DeviceUniqueIdentifier;
        Version = Application.Version;
        OnlineTimeLogInit();
        OnlineTimeLogStart(write: false);
        LogEnterFirst();
    }

    public void LogEnterFirst()
    {
        EventName = "启动游戏";
        SendGameStart();
        if (eventdic.TryGetValue("open", out var open)) SendAttributionEvent(open);
    }

    public void SendAttributionEvent(string id) => sink.Track(id, []);

    /// <summary>The event <paramref name="name"/> with its parameters after "g_total_coin"; nothing when its token was refused.</summary>
    public void SendNamedEvent(string name, (string, string)[] list)
    {
        if (eventdic.TryGetValue(name, out var token)) SendAttributionEvent(token, list);
    }

    public void SendAttributionEvent(string id, (string, string)[] list)
    {
        var parameters = new List<(string, string)>(list.Length + 1) { ("g_total_coin", Decimal(SaveData.Instance.Money)) };
        parameters.AddRange(list);
        sink.Track(id, parameters);
    }

    public void LogStartBattle()
    {
        var manager = MonoSingleton<GameManager>.Instance;
        manager.ClickPlayTime = WallClock.Now;
        SendNamedEvent("stage_start", [("id", Decimal(manager.NowLevel))]);
    }

    public void LogMissionPassEvent(string stage, int value)
    {
        levelTime = (int)(WallClock.Now - MonoSingleton<GameManager>.Instance.ClickPlayTime).TotalSeconds;
        SendNamedEvent("stage_end", [("id", stage), ("time", Decimal(levelTime)), ("result", Decimal(value))]);
        levelTime = 0;
    }

    public void LogRewardAd(string id) => SendNamedEvent("ad", [("id", id), ("type", "1")]);

    public void LogInsisteAd() => SendNamedEvent("ad", [("id", "插屏"), ("type", "0")]);

    public void LogMoneyChange(int money, string reason) =>
        SendNamedEvent("money_change", [("id", "money"), ("value", Decimal(money)), ("type", reason)]);

    public void LogItemChange(string name, string reason)
    {
        Log.Info(reason + name);
        SendNamedEvent("item_change", [("id", "money"), ("name", name), ("type", reason)]);
    }

    public void TX_IAP(string money, string iap_name, string name, string order_id) =>
        SendNamedEvent("payment", [("value", money), ("id", iap_name), ("name", name), ("order_id", order_id)]);

    /// <summary>The tutorial's first step as a guide event; the tutorial does not report its steps.</summary>
    public void LogBeginXinShou() => SendNamedEvent("guide_step", [("id", "1"), ("name", "开始战斗")]);

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
