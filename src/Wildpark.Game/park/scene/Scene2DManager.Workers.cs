using System.Collections;

namespace Wildpark.Game;

/// <summary>The park's workers: as many as are hired when the park starts, and one more after each hire, followed by the camera.</summary>
public partial class Scene2DManager
{
    public void CreateSomeWorkers(int count) => StartCoroutine(LoopCreateWorkerInPark(count, true));

    /// <summary>One worker per frame, the first at once; the very first hire starts at waypoint 1 heading forward.</summary>
    public IEnumerator LoopCreateWorkerInPark(int count, bool needFollow)
    {
        if (_workManPrefab is null) yield break;
        var pool = MonoSingleton<GameObjectPool>.Instance;
        for (var i = 0; i < count; i++)
        {
            var go = pool.CreateObject(_workManPrefab, pool.Transform);
            var direct = ParkRandom.Range(-1, 2);
            var start = ParkRandom.Range(3, _wayPoints.Count - 3);
            go.SetActive(true);
            if (direct == 0) direct = 1;
            if (SaveData.Instance.WorkerNumber == 1)
            {
                start = 1;
                direct = 1;
            }
            var worker = go.GetComponent<WorkerController>()!;
            worker.InitState(0, start, direct);
            if (needFollow)
            {
                MonoSingleton<UIController>.Instance.StagePanel?._uiDragPanelCtrl?.CameraFollowWorker(go.Transform);
                worker.PlayerGetMoney();
            }
            yield return null;
        }
    }
}
