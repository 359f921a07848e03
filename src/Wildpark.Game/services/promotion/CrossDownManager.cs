using System.Collections;
using System.Text.Json.Serialization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The background side of the cross-promotion: asks the promotion endpoint which games to promote,
/// keeps that list and the progress in the progress file, downloads every video archive and then every
/// GIF archive one at a time on transfer workers, unpacks them on extraction workers and reports store
/// clicks. The workers only advance the progress counters and the unpack flag; the routines here, on
/// the main thread, watch those every frame.
/// </summary>
public sealed partial class CrossDownManager : Behaviour
{
    const float StartDelay = 3f;
    const float AdIdRetry = 2f;
    const float RequestRetry = 5f;
    const float LongestRetry = 300f;

    static CrossDownManager? instance;
    volatile bool unpacked;
    volatile bool ended;
    volatile CrossDownload? transfer;
    CrossCache? cache;
    bool endpointRefused;

    // Workers of an engine that was reset (a test's, or a run's before it) may still call back; they find
    // their manager over, so they never count into the progress record of the engine after it.
    static int engineRuns;
    readonly int engineRun = engineRuns;

    static CrossDownManager() => Runtime.Resetting += () =>
    {
        instance = null;
        Interlocked.Increment(ref engineRuns);
    };

    bool Over => ended || engineRun != Volatile.Read(ref engineRuns);

    public static CrossDownManager? Instance => instance;

    /// <summary>This game's name at the promotion endpoint.</summary>
    public string App_Name = "wildpark";

    [NonSerialized] public string adid = "";
    [NonSerialized] public string savepath = "";

    /// <summary>The saved list without this game's own entry (and without any entry refused as unsafe); the counters index it.</summary>
    [NonSerialized] public List<CrossPackageNeed> packageNeeds = [];

    public bool isUnpack
    {
        get => unpacked;
        set => unpacked = value;
    }

    /// <summary>The endpoint's reply to the list request.</summary>
    public sealed class UrlInfo
    {
        [JsonPropertyName("code")] public int code { get; set; }
        [JsonPropertyName("data"), JsonConverter(typeof(CrossListConverter))] public List<CrossPackageNeed>? data { get; set; }
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        CrossSaveData.Loaded();
        StartCoroutine(IenumGetAdid());
        Invoke(DelayStart, StartDelay);
    }

    protected override void OnDestroy()
    {
        ended = true;
        if (transfer is { } running) running.isStop = true;
        if (instance == this) instance = null;
    }

    IEnumerator IenumGetAdid()
    {
        while (true)
        {
            GetAdID();
            yield return new WaitForSeconds(AdIdRetry);
            if (adid.Length > 0) yield break;
        }
    }

    /// <summary>Asks the platform for the advertising identifier; the answer comes a frame later.</summary>
    void GetAdID() => StartCoroutine(AdIdAnswer());

    IEnumerator AdIdAnswer()
    {
        yield return null;
        var id = Application.AdvertisingIdentifier ?? "";
        Log.Info($"advertisingId {LogText.Outside(id)} {(id.Length > 0 ? "True" : "False")} ");
        adid = id;
    }

    void DelayStart()
    {
        if (GetComponent<CrossSaveManager>() is null) GameObject.AddComponent<CrossSaveManager>();
        if (EndpointUsable()) StartCoroutine(GetUrlAndDownLoadImage());
    }

    static string Endpoint => Settings.Get(CrossGameDefines.EndpointKey).TrimEnd('/');

    /// <summary>
    /// Only an http(s) endpoint without a query or a fragment is asked (the request's path and query go
    /// after it); any other setting is refused with one warning for the run, not asked again and again.
    /// The setting itself stays out of the log: an address may carry a key.
    /// </summary>
    bool EndpointUsable()
    {
        var plain = Endpoint.IndexOfAny(['?', '#']) < 0;
        if (plain && CrossMediaPaths.IsWebAddress(Endpoint)) return true;
        if (endpointRefused) return false;
        endpointRefused = true;
        if (Endpoint.Length == 0) Log.Info("No promotion endpoint is set; the promotion stays idle");
        else if (!plain) Log.Warning("The promotion endpoint holds a query or a fragment: the promotion stays idle");
        else Log.Warning("The promotion endpoint is not an http(s) address: the promotion stays idle");
        return false;
    }

    /// <summary>
    /// The wait before asking again after <paramref name="failures"/> failed answers in a row: 5 s, then
    /// twice as long each time up to five minutes, so a server that is down is not asked every 5 s for ever.
    /// </summary>
    internal static float RetryDelay(int failures) => MathF.Min(LongestRetry, RequestRetry * MathF.Pow(2f, Math.Clamp(failures - 1, 0, 16)));

    static string Query(params (string key, string value)[] pairs) =>
        string.Join("&", pairs.Select(p => p.key + "=" + Uri.EscapeDataString(p.value)));

    IEnumerator GetUrlAndDownLoadImage()
    {
        for (var failures = 1; ; failures++)
        {
            if (adid.Length == 0) GetAdID();
            savepath = Application.PersistentDataPath;
            var url = Endpoint + CrossRequest.ListPath + "?" + Query(("ifa", adid), ("app_name", App_Name), ("os", "android"));
            var request = CrossRequest.List(url);
            yield return request.Task;
            var (status, body) = request.Task.Result;
            if (status == 200)
            {
                // A reply too long to read has said so already: it is no success.
                if (body is null) yield break;
                Log.Info("请求成功");
                var loaded = CrossSaveData.Loaded();
                yield return loaded;
                var save = loaded.Result;
                if (!save.ad_cache_start) save.ad_cache_start = true;
                Directory.CreateDirectory(CrossMediaPaths.MediaFolder(savepath, true));
                Directory.CreateDirectory(CrossMediaPaths.MediaFolder(savepath, false));
                // A list may be as long as the limit allows: it is read on a worker, never inside a frame.
                var reading = Task.Run(() => ReadList(body));
                yield return reading;
                if (reading.Result is not { } reply) yield break;
                TakeList(reply, body.Length);
                // The media may be hundreds of thousands of files: they are walked on a worker too.
                var names = packageNeeds.Select(e => e.MediaName).ToArray();
                var measuring = Task.Run(() =>
                {
                    CrossCache.Prune(savepath, names);
                    GoBackToPutOff();
                    return CrossCache.Measure(savepath);
                });
                yield return measuring;
                if (measuring.IsFaulted)
                {
                    Log.Error($"The promotion's media could not be measured: {LogText.Outside(measuring.Exception!.InnerException?.Message)}");
                    yield break;
                }
                cache = measuring.Result;
                if (Over) yield break;
                DownLoadStart();
                StartCoroutine(waitToUnpackVideoZip());
                StartCoroutine(waittoGoUnpack(true));
                yield break;
            }
            Log.Error("请求错误,等待之后重新请求");
            yield return new WaitForSeconds(RetryDelay(failures));
            Log.Info("等待结束");
        }
    }

    /// <summary>The reply's games; null, with the reason in the log, when it is no list of them.</summary>
    internal static List<CrossPackageNeed>? ReadList(string body)
    {
        UrlInfo? reply;
        try
        {
            reply = CrossIOHelper.DeserializeObject(body, typeof(UrlInfo)) as UrlInfo;
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"The promotion list could not be read: {LogText.Outside(e.Message)}");
            return null;
        }
        if (reply?.data is null) Log.Error("The promotion list has no data");
        return reply?.data;
    }

    void TakeList(List<CrossPackageNeed> games, int length)
    {
        // A summary only: the reply comes from the server, and may be as long as the limit allows.
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"The promotion list names {games.Count} game(s) in {length} characters"));
        var save = CrossSaveData.Instance;
        // A write on a worker may be reading the list.
        lock (CrossSaveData.Gate)
        {
            save.packageNeeds ??= [];
            for (var i = save.packageNeeds.Count; i < games.Count; i++) save.packageNeeds.Add(games[i]);
        }

        packageNeeds = WorkingList(save.packageNeeds, Application.Identifier, logNames: true);
    }

    /// <summary>
    /// The saved entries, shared by reference, without the first one of the given identifier. A ":" in a
    /// game name becomes "-" in the saved record itself. An entry whose name cannot be a folder name or whose
    /// addresses are not web addresses is left out, so it is never fetched or shown; one line counts those.
    /// Each entry left gets media folders of its own, whatever names the ones before it have.
    /// </summary>
    internal static List<CrossPackageNeed> WorkingList(List<CrossPackageNeed> saved, string ownIdentifier, bool logNames)
    {
        var list = new List<CrossPackageNeed>(saved);
        var own = list.FindIndex(e => e.package_name == ownIdentifier);
        if (own >= 0) list.RemoveAt(own);
        foreach (var entry in list)
        {
            if (entry.game_name?.Contains(':') == true)
            {
                if (logNames) Log.Info("wwwwwwwwwww");
                entry.game_name = entry.game_name.Replace(':', '-');
                if (logNames) Log.Info(LogText.Outside(entry.game_name) + "    ===");
            }
            if (logNames) Log.Info(LogText.Outside(entry.game_name));
        }
        var usable = list.FindAll(Usable);
        if (logNames && usable.Count < list.Count) LogRefused(list);
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in usable)
        {
            var name = entry.game_name!;
            for (var n = 2; !taken.Add(name); n++) name = entry.game_name + "~" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            entry.MediaName = name;
        }
        return usable;
    }

    static bool Usable(CrossPackageNeed entry) => CrossMediaPaths.IsSafeName(entry.game_name) && Fetchable(entry);

    static bool Fetchable(CrossPackageNeed entry) =>
        CrossMediaPaths.IsWebAddress(entry.download_url) && CrossMediaPaths.IsWebAddress(entry.gif_download_url);

    /// <summary>Counts, not names: what the server wrote in a refused entry stays out of the log.</summary>
    static void LogRefused(List<CrossPackageNeed> list)
    {
        var badName = list.Count(e => !CrossMediaPaths.IsSafeName(e.game_name));
        var badAddress = list.Count(e => !Fetchable(e));
        var first = list.FindIndex(e => !Usable(e));
        Log.Error(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Promoted games refused: {list.Count(e => !Usable(e))} of {list.Count}, the first at position {first}; {badName} without a plain folder name, {badAddress} without http(s) archive addresses"));
    }

    /// <summary>Starts the click report of the given game; no code of the game calls it.</summary>
    public void SendDownGame(string openname, CrossCampaign cross) => StartCoroutine(WaitSend(openname, App_Name, cross));

    /// <summary>Reports a store-button click, again after 5 s and then ever longer waits until the endpoint takes it.</summary>
    public IEnumerator WaitSend(string openname, string thisname, CrossCampaign cross)
    {
        if (!EndpointUsable()) yield break;
        for (var failures = 1; ; failures++)
        {
            if (adid.Length == 0) GetAdID();
            Log.Info(LogText.Outside(openname) + " " + LogText.Outside(thisname));
            var url = Endpoint + CrossRequest.ReportPath + "?" + Query(("ifa", adid), ("app_name", openname), ("media_source", thisname), ("os", "android"), ("campaign", cross.ToString()));
            var request = CrossRequest.Report(url);
            yield return request.Task;
            var status = request.Task.Result.status;
            Log.Info(LogText.Outside(openname) + "   " + LogText.Outside(thisname) + "  " + status);
            if (status == 200)
            {
                Log.Info("发送成功");
                yield break;
            }
            Log.Error("发送失败");
            yield return new WaitForSeconds(RetryDelay(failures));
        }
    }

    public void RewardCallBack() { }

    public void InterstitialCallBack() { }
}
