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

    static CrossDownManager? instance;
    volatile bool unpacked;
    volatile bool ended;
    volatile CrossDownload? transfer;
    CrossCache? cache;

    static CrossDownManager() => Runtime.Resetting += () => instance = null;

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
        Log.Info($"advertisingId {id} {(id.Length > 0 ? "True" : "False")} ");
        adid = id;
    }

    void DelayStart()
    {
        if (GetComponent<CrossSaveManager>() is null) GameObject.AddComponent<CrossSaveManager>();
        if (Endpoint.Length == 0)
        {
            Log.Info("No promotion endpoint is set; the promotion stays idle");
            return;
        }
        StartCoroutine(GetUrlAndDownLoadImage());
    }

    static string Endpoint => Settings.Get(CrossGameDefines.EndpointKey).TrimEnd('/');

    static string Query(params (string key, string value)[] pairs) =>
        string.Join("&", pairs.Select(p => p.key + "=" + Uri.EscapeDataString(p.value)));

    IEnumerator GetUrlAndDownLoadImage()
    {
        while (true)
        {
            if (adid.Length == 0) GetAdID();
            savepath = Application.PersistentDataPath;
            var url = Endpoint + "/adjust/cache_cross_video?" + Query(("ifa", adid), ("app_name", App_Name), ("os", "android"));
            var request = CrossRequest.List(url);
            yield return request.Task;
            var (status, body) = request.Task.Result;
            if (status == 200)
            {
                Log.Info("请求成功");
                if (body is not null) TakeList(body);
                yield break;
            }
            Log.Error("请求错误,等待之后重新请求");
            yield return new WaitForSeconds(RequestRetry);
            Log.Info("等待结束");
        }
    }

    void TakeList(string body)
    {
        var save = CrossSaveData.Instance;
        if (!save.ad_cache_start) save.ad_cache_start = true;
        Directory.CreateDirectory(CrossMediaPaths.MediaFolder(savepath, true));
        Directory.CreateDirectory(CrossMediaPaths.MediaFolder(savepath, false));
        UrlInfo? reply;
        try
        {
            reply = CrossIOHelper.DeserializeObject(body, typeof(UrlInfo)) as UrlInfo;
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"The promotion list could not be read: {e.Message}");
            return;
        }
        if (reply?.data is null)
        {
            Log.Error("The promotion list has no data");
            return;
        }
        // A summary only: the reply comes from the server, and may be as long as the limit allows.
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"The promotion list names {reply.data.Count} game(s) in {body.Length} characters"));
        save.packageNeeds ??= [];
        for (var i = save.packageNeeds.Count; i < reply.data.Count; i++) save.packageNeeds.Add(reply.data[i]);

        packageNeeds = WorkingList(save.packageNeeds, Application.Identifier, logNames: true);
        CrossCache.Prune(savepath, [.. packageNeeds.Select(e => e.MediaName)]);
        cache = CrossCache.Measure(savepath);
        DownLoadStart();
        StartCoroutine(waitToUnpackVideoZip());
        StartCoroutine(waittoGoUnpack(true));
    }

    /// <summary>
    /// The saved entries, shared by reference, without the first one of the given identifier. A ":" in a
    /// game name becomes "-" in the saved record itself. An entry whose name cannot be a folder name or whose
    /// addresses are not web addresses is left out, so it is never fetched or shown. Each entry left gets
    /// media folders of its own, whatever names the ones before it have.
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
                if (logNames) Log.Info(entry.game_name + "    ===");
            }
            if (logNames) Log.Info(entry.game_name ?? "");
        }
        var usable = list.FindAll(e => Usable(e, logNames));
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in usable)
        {
            var name = entry.game_name!;
            for (var n = 2; !taken.Add(name); n++) name = entry.game_name + "~" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            entry.MediaName = name;
        }
        return usable;
    }

    static bool Usable(CrossPackageNeed entry, bool logRefusal)
    {
        var ok = CrossMediaPaths.IsSafeName(entry.game_name)
            && CrossMediaPaths.IsWebAddress(entry.download_url)
            && CrossMediaPaths.IsWebAddress(entry.gif_download_url);
        if (!ok && logRefusal) Log.Error($"Promoted game '{entry.game_name}' refused: its name is not a plain folder name or its archives are not http(s) addresses");
        return ok;
    }

    /// <summary>Starts the click report of the given game; no code of the game calls it.</summary>
    public void SendDownGame(string openname, CrossCampaign cross) => StartCoroutine(WaitSend(openname, App_Name, cross));

    /// <summary>Reports a store-button click, again every 5 s until the endpoint takes it.</summary>
    public IEnumerator WaitSend(string openname, string thisname, CrossCampaign cross)
    {
        while (true)
        {
            if (adid.Length == 0) GetAdID();
            Log.Info(openname + " " + thisname);
            var url = Endpoint + "/adjust/onelink_click?" + Query(("ifa", adid), ("app_name", openname), ("media_source", thisname), ("os", "android"), ("campaign", cross.ToString()));
            var request = CrossRequest.Report(url);
            yield return request.Task;
            var status = request.Task.Result.status;
            Log.Info(openname + "   " + thisname + "  " + status);
            if (status == 200)
            {
                Log.Info("发送成功");
                yield break;
            }
            Log.Error("发送失败");
            yield return new WaitForSeconds(RequestRetry);
        }
    }

    public void RewardCallBack() { }

    public void InterstitialCallBack() { }
}
