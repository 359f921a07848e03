using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The game's own analytics server: the game-start record at "/event/" and the online-time record
/// below it at "online_time/", each one POST, sent and forgotten. With no address set nothing is sent.
/// </summary>
public partial class LogServerManager
{
    public const string UrlSetting = "ANALYTICS_URL";
    public const string AppNameSetting = "ANALYTICS_APP_NAME";
    const string OnlineTimePath = "online_time/";

    [NonSerialized] public AnalyticsPoster poster = new();
    [NonSerialized] public string url = "";
    [NonSerialized] public string EventName = "";
    [NonSerialized] public int EventValue;
    [NonSerialized] public int EventIncome;
    [NonSerialized] public string PhoneUid = "null";
    [NonSerialized] public string PhoneUid_Field = "adid";
    [NonSerialized] public string App_name = "";
    [NonSerialized] public string Phone_Platform = "android";
    [NonSerialized] public string Version = "";
    [NonSerialized] Uri? address;

    public static void RegisterSettings()
    {
        Settings.RegisterDefault(UrlSetting, "");
        Settings.RegisterDefault(AppNameSetting, "Quarrytide");
    }

    void TakeSettings()
    {
        url = Settings.Get(UrlSetting);
        App_name = Settings.Get(AppNameSetting);
        if (url.Length == 0) return;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
            address = uri;
        else
            Log.Warning("The analytics address is not an http(s) address: nothing is sent");
    }

    /// <summary>Sends a game-start record named <paramref name="message"/>.</summary>
    public void SentMessage(string message)
    {
        EventName = message;
        SendGameStart();
    }

    void SendGameStart()
    {
        var record = new NeedSend(EventName, PhoneUid, PhoneUid_Field, App_name, Phone_Platform, EventValue, EventIncome, Version, UnixNowLong());
        EventValue = 0;
        EventIncome = 0;
        if (address is null) return;
        StartCoroutine(ReportStatus(poster.Post(address, AnalyticsJson.Body("event", record))));
    }

    /// <summary>The body is made from the segments as they are now; the caller clears them next.</summary>
    void SendUrlPostOnlineTimeLog(IReadOnlyList<Dictionary<string, long>> segments)
    {
        var times = segments.Select(s => new Dictionary<string, long>(s)).ToList();
        var record = new OnlineTimeLog(times, App_name, Phone_Platform, PhoneUid, PhoneUid_Field, Version, UnixNowLong());
        EventIncome = 0;
        EventValue = 0;
        if (address is null) return;
        _ = poster.Post(new Uri(address.AbsoluteUri + OnlineTimePath), AnalyticsJson.Body("onlinedata", record));
    }

    static IEnumerator ReportStatus(Task<int> request)
    {
        yield return request;
        Log.Info("Status Code: " + request.Result);
    }

    static long UnixNowLong() => new DateTimeOffset(WallClock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();
}
