using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

// Downloads form a chain: each finished transfer's callback, on its worker, counts it and starts the
// next one, so one transfer runs at a time. Extraction follows on the main thread's routines, one
// archive at a time, as the counters allow. A transfer takes its room only once the unpack of every
// archive before it has taken its own, so it never takes the room an earlier unpack needs. An archive
// refused for good is noted and counted as dealt with, and the chain goes on with the next game.
public sealed partial class CrossDownManager
{
    /// <summary>Per phase, how many archives of the list have their unpack's room taken (or are unpacked).</summary>
    volatile int videosRoomed, gifsRoomed;

    void DownLoadStart() => StartTransfer(true);

    void StartDownLoadGif() => StartTransfer(false);

    void StartTransfer(bool isVideo)
    {
        var save = CrossSaveData.Instance;
        var k = isVideo ? save.DownLoadVideo : save.DownLoadGif;
        while (k < packageNeeds.Count && CrossRefusals.IsRefused(savepath, isVideo, packageNeeds[k]))
        {
            Log.Info($"Promoted game '{packageNeeds[k].MediaName}' was refused before; its {Kind(isVideo)} archive is not fetched");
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
        if (ended) return;
        var entry = packageNeeds[k];
        Log.Info(LogText.Outside(isVideo ? entry.download_url : entry.gif_download_url));
        Log.Info((isVideo ? "开始下载 " : "开始下载Gif ") + k);
        var next = new CrossDownload((isVideo ? entry.download_url : entry.gif_download_url)!,
            CrossMediaPaths.Archive(savepath, isVideo, entry.MediaName), true, () => ComputeDownState(isVideo), cache,
            () => UnpacksHaveRoom(isVideo), reason => TransferRefused(isVideo, entry, reason));
        transfer = next;
        if (ended) next.isStop = true;
    }

    static string Kind(bool isVideo) => isVideo ? "video" : "icon";

    bool UnpacksHaveRoom(bool isVideo) => Math.Max(isVideo ? videosRoomed : gifsRoomed, Unpacked(isVideo)) >= Downloaded(isVideo);

    void Roomed(bool isVideo, int count)
    {
        if (isVideo) videosRoomed = count;
        else gifsRoomed = count;
    }

    void TransferRefused(bool isVideo, CrossPackageNeed entry, string reason)
    {
        CrossRefusals.Refuse(savepath, isVideo, entry, reason, cache);
        var before = CrossSaveData.Instance.Advance(isVideo, unpacked: false);
        if (before + 1 != packageNeeds.Count) StartTransfer(isVideo);
    }

    void ComputeDownState(bool isVideo)
    {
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
        if (CrossRefusals.IsRefused(savepath, isVideo, entry))
        {
            Log.Info($"Promoted game '{entry.MediaName}' was refused before; its {Kind(isVideo)} archive is not unpacked");
            CountUnpacked(isVideo);
        }
        else if (Directory.Exists(folder)) ZipComplete(isVideo);
        else
            _ = new ZipManager(CrossMediaPaths.Archive(savepath, isVideo, entry.MediaName), folder, () => ZipComplete(isVideo), cache,
                () => Roomed(isVideo, k + 1), () => UnpackRefused(isVideo, entry));
    }

    void UnpackRefused(bool isVideo, CrossPackageNeed entry)
    {
        CrossRefusals.Refuse(savepath, isVideo, entry, "could not be unpacked", cache);
        CountUnpacked(isVideo);
    }

    int Unpacked(bool isVideo) => isVideo ? CrossSaveData.Instance.ZipVideoUnpackNum : CrossSaveData.Instance.ZipGifUnpackNum;

    int Downloaded(bool isVideo) => isVideo ? CrossSaveData.Instance.DownLoadVideo : CrossSaveData.Instance.DownLoadGif;

    void ZipComplete(bool isVideo) => Log.Info((isVideo ? "视频解压完成 " : "Gif解压完成 ") + CountUnpacked(isVideo));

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
