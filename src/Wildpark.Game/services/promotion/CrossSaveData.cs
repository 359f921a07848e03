using System.Text.Json.Serialization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The promotion's progress: the saved list and how many archives are downloaded and unpacked. One
/// record serves the process. Transfer and extraction workers advance the counters while the main thread
/// reads them, so every access to them, and the record's serialisation, holds <see cref="Gate"/>.
/// </summary>
public sealed class CrossSaveData
{
    internal static readonly object Gate = new();
    static CrossSaveData? instance;
    static Task<CrossSaveData>? loading;
    static int engineRun;
    static readonly object LoadGate = new();
    int downLoadVideo, downLoadGif, zipVideoUnpackNum, zipGifUnpackNum;
    bool adCacheStart, adCacheEnd;

    static CrossSaveData() => Runtime.Resetting += () =>
    {
        lock (Gate)
            lock (LoadGate) (instance, loading, engineRun) = (null, null, engineRun + 1);
    };

    /// <summary>
    /// The record, read from the progress file on first use. An empty or damaged file reads as the
    /// defaults, and so does one whose counters disagree with each other or with its list.
    /// </summary>
    public static CrossSaveData Instance
    {
        get
        {
            lock (Gate) return instance ??= Read(CrossGameDefines.SAVEDATA_FILENAME) ?? GetDefaultSaveData();
        }
    }

    /// <summary>
    /// The record, read on a worker the first time: a list may be megabytes long, which no frame should
    /// wait for. The manager waits for it before it uses the record. The file is this run's, taken now,
    /// and a read that ends after the engine's reset is not the next run's record.
    /// </summary>
    public static Task<CrossSaveData> Loaded()
    {
        // Not under the record's gate, which a worker may hold while it counts: leaving the game waits for nothing.
        lock (LoadGate)
        {
            if (Volatile.Read(ref instance) is { } read) return loading ??= Task.FromResult(read);
            var (file, run) = (CrossGameDefines.SAVEDATA_FILENAME, engineRun);
            return loading ??= Task.Run(() =>
            {
                var record = Read(file) ?? GetDefaultSaveData();
                lock (Gate) return run == Volatile.Read(ref engineRun) ? instance ??= record : record;
            });
        }
    }

    static CrossSaveData? Read(string file)
    {
        if (CrossIOHelper.GetData(file, typeof(CrossSaveData)) is not CrossSaveData read) return null;
        if (read.Consistent()) return read;
        Log.Error($"{CrossGameDefines.SAVEDATA_FILENAME} holds counters that cannot be; the promotion starts over");
        return null;
    }

    /// <summary>Archives are unpacked only once downloaded, only listed games are downloaded, and no list names more games than are kept.</summary>
    bool Consistent()
    {
        var listed = packageNeeds?.Count ?? 0;
        return listed <= CrossHttp.MaxGames && packageNeeds?.Contains(null!) != true
            && zipVideoUnpackNum >= 0 && zipVideoUnpackNum <= downLoadVideo && downLoadVideo <= listed
            && zipGifUnpackNum >= 0 && zipGifUnpackNum <= downLoadGif && downLoadGif <= listed;
    }

    public static CrossSaveData GetDefaultSaveData() => new();

    [JsonPropertyName("packageNeeds")] public List<CrossPackageNeed>? packageNeeds { get; set; }

    [JsonPropertyName("DownLoadVideo")]
    public int DownLoadVideo { get { lock (Gate) return downLoadVideo; } set { lock (Gate) downLoadVideo = value; } }

    [JsonPropertyName("DownLoadGif")]
    public int DownLoadGif { get { lock (Gate) return downLoadGif; } set { lock (Gate) downLoadGif = value; } }

    [JsonPropertyName("ZipVideoUnpackNum")]
    public int ZipVideoUnpackNum { get { lock (Gate) return zipVideoUnpackNum; } set { lock (Gate) zipVideoUnpackNum = value; } }

    [JsonPropertyName("ZipGifUnpackNum")]
    public int ZipGifUnpackNum { get { lock (Gate) return zipGifUnpackNum; } set { lock (Gate) zipGifUnpackNum = value; } }

    [JsonPropertyName("NeedOpenOtherGame")] public bool NeedOpenOtherGame { get; set; }

    [JsonPropertyName("ad_cache_start")]
    public bool ad_cache_start { get { lock (Gate) return adCacheStart; } set { lock (Gate) adCacheStart = value; } }

    [JsonPropertyName("ad_cache_end")]
    public bool ad_cache_end { get { lock (Gate) return adCacheEnd; } set { lock (Gate) adCacheEnd = value; } }

    /// <summary>Takes a phase's download and unpack counters back to the given archive, when they are past it.</summary>
    internal void GoBack(bool isVideo, int to)
    {
        lock (Gate)
        {
            if (isVideo) (downLoadVideo, zipVideoUnpackNum) = (Math.Min(downLoadVideo, to), Math.Min(zipVideoUnpackNum, to));
            else (downLoadGif, zipGifUnpackNum) = (Math.Min(downLoadGif, to), Math.Min(zipGifUnpackNum, to));
        }
    }

    /// <summary>Adds one to a download or unpack counter and returns the value it had before.</summary>
    internal int Advance(bool isVideo, bool unpacked)
    {
        lock (Gate)
        {
            return (isVideo, unpacked) switch
            {
                (true, false) => downLoadVideo++,
                (false, false) => downLoadGif++,
                (true, true) => zipVideoUnpackNum++,
                (false, true) => zipGifUnpackNum++,
            };
        }
    }
}
