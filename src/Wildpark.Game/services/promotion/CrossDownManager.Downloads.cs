using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

// Downloads form a chain: each finished transfer's callback, on its worker, counts it and starts the
// next one, so one transfer runs at a time. Extraction follows on the main thread's routines, one
// archive at a time, as the counters allow.
public sealed partial class CrossDownManager
{
    void DownLoadStart() => StartTransfer(true);

    void StartDownLoadGif() => StartTransfer(false);

    void StartTransfer(bool isVideo)
    {
        var save = CrossSaveData.Instance;
        var k = isVideo ? save.DownLoadVideo : save.DownLoadGif;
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
        transfer = new CrossDownload((isVideo ? entry.download_url : entry.gif_download_url)!,
            CrossMediaPaths.Archive(savepath, isVideo, entry.MediaName), true, () => ComputeDownState(isVideo), cache);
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
        var name = packageNeeds[k].MediaName;
        var folder = CrossMediaPaths.Folder(savepath, isVideo, name);
        if (Directory.Exists(folder)) ZipComplete(isVideo);
        else _ = new ZipManager(CrossMediaPaths.Archive(savepath, isVideo, name), folder, () => ZipComplete(isVideo), cache);
    }

    int Unpacked(bool isVideo) => isVideo ? CrossSaveData.Instance.ZipVideoUnpackNum : CrossSaveData.Instance.ZipGifUnpackNum;

    int Downloaded(bool isVideo) => isVideo ? CrossSaveData.Instance.DownLoadVideo : CrossSaveData.Instance.DownLoadGif;

    void ZipComplete(bool isVideo)
    {
        var before = CrossSaveData.Instance.Advance(isVideo, unpacked: true);
        Log.Info((isVideo ? "视频解压完成 " : "Gif解压完成 ") + before);
        isUnpack = true;
    }

    IEnumerator waittoGoUnpack(bool isVideo)
    {
        yield return new WaitUntil(() => isUnpack);
        var n = packageNeeds.Count;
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
