using Wildpark.Engine;

namespace Wildpark.Game;

public sealed partial class CrossDownManager
{
    /// <summary>
    /// Opens the promotion canvas for the placement when nothing is half downloaded or half unpacked and at
    /// least one promoted game has both its video and its icons unpacked, and was not refused.
    /// </summary>
    public void ShowPrefab(CrossCampaign crossCampaign)
    {
        var save = CrossSaveData.Instance;
        var settled = save.ZipGifUnpackNum == save.DownLoadGif && save.ZipVideoUnpackNum == save.DownLoadVideo && save.ZipGifUnpackNum == save.ZipVideoUnpackNum;
        if (!settled || CrossPrefab.Showable(save, WorkingList(save.packageNeeds ?? [], Application.Identifier, logNames: false)).Count == 0)
        {
            Log.Info("广告未准备好");
            return;
        }
        var canvas = Instantiate(Resources.Load<GameObject>(CrossPrefabTemplate.CanvasPath)!);
        canvas.GetComponent<CrossPrefab>()!.Init(crossCampaign);
    }
}
