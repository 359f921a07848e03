using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

// Downloads form a chain: each finished transfer's callback, on its worker, counts it and starts the
// next one, so one transfer runs at a time. Extraction follows on the main thread's routines, one
// archive at a time, as the counters allow. A transfer takes its room only once the unpack of every
// archive before it has taken its own, so it never takes the room an earlier unpack needs. An archive
// refused for good is noted and counted as dealt with, and the chain goes on with the next game; one put
// off by a fault that may pass is counted as dealt with too, without a note, and the next start goes
// back to it.
public sealed partial class CrossDownManager
{
    /// <summary>Per phase, how many archives of the list have their unpack's room taken (or are unpacked).</summary>
    volatile int videosRoomed, gifsRoomed;

    /// <summary>The archives this run put off, by phase: counted as fetched, they are not unpacked.</summary>
    readonly System.Collections.Concurrent.ConcurrentDictionary<(bool isVideo, CrossPackageNeed entry), bool> putOff = new();

    void DownLoadStart() => StartTransfer(true);

    void StartDownLoadGif() => StartTransfer(false);

    void StartTransfer(bool isVideo)
    {
        if (Over) return;
        var save = CrossSaveData.Instance;
        var k = isVideo ? save.DownLoadVideo : save.DownLoadGif;
        while (k < packageNeeds.Count && PassedOver(isVideo, packageNeeds[k]) is { } why)
        {
            Log.Info($"Promoted game '{LogText.Outside(packageNeeds[k].MediaName)}' {why}; its {Kind(isVideo)} archive is not fetched");
            k = save.Advance(isVideo, unpacked: false) + 1;
        }
        if (k >= packageNeeds.Count)
        {
            if (isVideo)
            {
                Log.Info("全部下载完毕");
                if (!save.ad_cache_end) save.ad_cache_end = true;
            }
            else Log.Info("全部Gif下载完毕");
            return;
        }
        if (Over) return;
        var entry = packageNeeds[k];
        Log.Info(LogText.Outside(isVideo ? entry.download_url : entry.gif_download_url));
        Log.Info((isVideo ? "开始下载 " : "开始下载Gif ") + k);
        var next = new CrossDownload((isVideo ? entry.download_url : entry.gif_download_url)!,
            CrossMediaPaths.Archive(savepath, isVideo, entry.MediaName), true, () => ComputeDownState(isVideo), cache,
            () => UnpacksHaveRoom(isVideo), reason => TransferRefused(isVideo, entry, reason), () => TransferPutOff(isVideo, entry));
        transfer = next;
        if (Over) next.isStop = true;
    }

    static string Kind(bool isVideo) => isVideo ? "video" : "icon";

    /// <summary>
    /// Why this archive of the game is passed over, or null when it is not: it was refused, or, for its
    /// icons, its video is not unpacked (refused or put off), since a game is shown with both or not at all.
    /// </summary>
    string? PassedOver(bool isVideo, CrossPackageNeed entry)
    {
        if (putOff.ContainsKey((isVideo, entry))) return "was put off";
        if (CrossRefusals.IsRefused(savepath, isVideo, entry)) return "was refused before";
        return !isVideo && !Directory.Exists(CrossMediaPaths.Folder(savepath, true, entry.MediaName)) ? "has no video unpacked" : null;
    }

    /// <summary>
    /// Takes each phase back to its first game counted as fetched whose folder is missing though it was
    /// not refused: a fault that may pass put it off, or the game closed before it was unpacked, and this
    /// start tries it again. The games after it are counted again at once where their archives and
    /// folders are whole.
    /// </summary>
    void GoBackToPutOff()
    {
        var save = CrossSaveData.Instance;
        foreach (var isVideo in new[] { true, false })
        {
            var fetched = Downloaded(isVideo);
            for (var j = 0; j < fetched; j++)
            {
                var entry = packageNeeds[j];
                if (Directory.Exists(CrossMediaPaths.Folder(savepath, isVideo, entry.MediaName)) || CrossRefusals.IsRefused(savepath, isVideo, entry)) continue;
                Log.Info($"Promoted game '{LogText.Outside(entry.MediaName)}' was put off before; its {Kind(isVideo)} archive is tried again");
                save.GoBack(isVideo, j);
                break;
            }
        }
    }

    bool UnpacksHaveRoom(bool isVideo) => Math.Max(isVideo ? videosRoomed : gifsRoomed, Unpacked(isVideo)) >= Downloaded(isVideo);

    void Roomed(bool isVideo, int count)
    {
        if (isVideo) videosRoomed = count;
        else gifsRoomed = count;
    }

    void TransferRefused(bool isVideo, CrossPackageNeed entry, string reason)
    {
        if (Over) return;
        CrossRefusals.Refuse(savepath, isVideo, entry, reason, cache);
        var before = CrossSaveData.Instance.Advance(isVideo, unpacked: false);
        if (before + 1 != packageNeeds.Count) StartTransfer(isVideo);
    }

    void TransferPutOff(bool isVideo, CrossPackageNeed entry)
    {
        if (Over) return;
        putOff[(isVideo, entry)] = true;
        var before = CrossSaveData.Instance.Advance(isVideo, unpacked: false);
        if (before + 1 != packageNeeds.Count) StartTransfer(isVideo);
    }

    void ComputeDownState(bool isVideo)
    {
        if (Over) return;
        var before = CrossSaveData.Instance.Advance(isVideo, unpacked: false);
        Log.Info("下载完成 " + before);
        if (before + 1 != packageNeeds.Count) StartTransfer(isVideo);
    }

    IEnumerator waitToUnpackVideoZip() => UnpackStep(true);

    IEnumerator waitToUnpackGifZip() => UnpackStep(false);

    IEnumerator UnpackStep(bool isVideo)
    {
        var n = packageNeeds.Count;
        isUnpack = false;
        if (Unpacked(isVideo) == n)
        {
            if (!isVideo) yield break;
            yield return null;
            Log.Info("视频解压数量已最大 可以开始处理Gif了");
            StartDownLoadGif();
            StartCoroutine(waitToUnpackGifZip());
            StartCoroutine(waittoGoUnpack(false));
            yield break;
        }
        yield return new WaitUntil(() => Unpacked(isVideo) < Downloaded(isVideo) && Unpacked(isVideo) < n);
        var k = Unpacked(isVideo);
        Log.Info((isVideo ? "开始解压视频 " : "开始解压Gif ") + k);
        var entry = packageNeeds[k];
        var folder = CrossMediaPaths.Folder(savepath, isVideo, entry.MediaName);
        if (PassedOver(isVideo, entry) is { } why)
        {
            Log.Info($"Promoted game '{LogText.Outside(entry.MediaName)}' {why}; its {Kind(isVideo)} archive is not unpacked");
            CountUnpacked(isVideo);
        }
        else if (Directory.Exists(folder)) ZipComplete(isVideo);
        else
            _ = new ZipManager(CrossMediaPaths.Archive(savepath, isVideo, entry.MediaName), folder, () => ZipComplete(isVideo), cache,
                () => Roomed(isVideo, k + 1), () => UnpackRefused(isVideo, entry), () => UnpackPutOff(isVideo));
    }

    void UnpackRefused(bool isVideo, CrossPackageNeed entry)
    {
        if (Over) return;
        CrossRefusals.Refuse(savepath, isVideo, entry, "could not be unpacked", cache);
        CountUnpacked(isVideo);
    }

    void UnpackPutOff(bool isVideo)
    {
        if (!Over) CountUnpacked(isVideo);
    }

    int Unpacked(bool isVideo) => isVideo ? CrossSaveData.Instance.ZipVideoUnpackNum : CrossSaveData.Instance.ZipGifUnpackNum;

    int Downloaded(bool isVideo) => isVideo ? CrossSaveData.Instance.DownLoadVideo : CrossSaveData.Instance.DownLoadGif;

    void ZipComplete(bool isVideo)
    {
        if (!Over) Log.Info((isVideo ? "视频解压完成 " : "Gif解压完成 ") + CountUnpacked(isVideo));
    }

    /// <summary>Counts the next archive of the phase as dealt with and wakes its watcher; the count before.</summary>
    int CountUnpacked(bool isVideo)
    {
        var before = CrossSaveData.Instance.Advance(isVideo, unpacked: true);
        isUnpack = true;
        return before;
    }

    IEnumerator waittoGoUnpack(bool isVideo)
    {
        var n = packageNeeds.Count;
        // A phase found finished at the start has nothing left to watch: its unpack step has already turned
        // to the next phase, and the flag it would wait for is that phase's, so waking on it would start
        // that phase a second time.
        if (Unpacked(isVideo) == n) yield break;
        yield return new WaitUntil(() => isUnpack);
        if (Unpacked(isVideo) == Downloaded(isVideo) && Unpacked(isVideo) == n)
        {
            if (isVideo) StartCoroutine(waitToUnpackVideoZip());
            yield break;
        }
        Log.Info(isVideo ? "继续解压video" : "继续解压Gif");
        StartCoroutine(UnpackStep(isVideo));
        StartCoroutine(waittoGoUnpack(isVideo));
    }
}
