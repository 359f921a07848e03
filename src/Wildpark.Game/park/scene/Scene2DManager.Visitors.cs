/*
 * Keeps the park populated through two coroutines that StartVisitors launches together: an endless
 * trickle at the spawn markers and a one-off fill along the main path. Both draw from the object
 * pool through TakeVisitor, which raises the counts that RemoveManNumInScene lowers. The wait
 * ceiling is computed before either loop runs, so the skill levels must already be in the save.
 */
using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The park's visitors: 120 placed on the path at the start, and arrivals for as long as the park lives.</summary>
public partial class Scene2DManager
{
    public const float _defaultWaitMaxSecondsToCreateMan = 6.0f;
    public const int StartingVisitors = 120;

    [NonSerialized] public float _currentWaitMaxSecondsToCreateMan;
    [NonSerialized] public Dictionary<int, int> _sceneManNumDic = [];
    [NonSerialized] public int _sceneManTotalCount;

    /// <summary>The longest wait between two arriving visitors: 6 s over the Customer skill's value.</summary>
    public void RefreshCurrentWaitToCreateManSeconds()
    {
        // The indexer and First both throw when the Customer skill is missing. With a value of 1,
        // a rise of 0.5 and level 2, the ceiling is 6 / 2 = 3 s.
        var level = SaveData.Instance.List_SkillLevel[(int)SkillType.Customer];
        var skill = MonoSingleton<DataManager>.Instance.list_SkillData.First(s => s.SkillType == SkillType.Customer);
        _currentWaitMaxSecondsToCreateMan = _defaultWaitMaxSecondsToCreateMan / (skill.SkillValue + skill.SkillRise * level);
        Log.Info("_currentWaitMaxSecondsToCreateMan：" + _currentWaitMaxSecondsToCreateMan);
    }

    void StartVisitors()
    {
        RefreshCurrentWaitToCreateManSeconds();
        StartCoroutine(LoopCreateMan());
        StartCoroutine(CreateManInPark());
    }

    /// <summary>
    /// The first visitor comes at once. The ceiling is read anew for each wait, so a refreshed rate
    /// applies from the next draw, not to the wait in progress.
    /// </summary>
    IEnumerator LoopCreateMan()
    {
        while (true)
        {
            var man = TakeVisitor();
            man.Transform.Position = _bornPoses[ParkRandom.Range(0, _bornPoses.Length)].Transform.Position;
            man.SetActive(true);
            yield return new WaitForSeconds(ParkRandom.Range(1f, _currentWaitMaxSecondsToCreateMan));
        }
    }

    IEnumerator CreateManInPark()
    {
        for (var i = 0; i < StartingVisitors; i++)
        {
            var man = TakeVisitor();
            // The draw gives -1, 0 or 1, and 0 becomes 1, so forward comes up about twice as often
            // as backward.
            var direct = ParkRandom.Range(-1, 2);
            if (direct == 0) direct = 1;
            var start = ParkRandom.Range(3, _wayPoints.Count - 3);
            man.SetActive(true);
            man.GetComponent<LitManController>()!.InitState(0, start, direct);
            yield return null;
        }
    }

    /// <summary>A visitor of a random kind from the pool, counted under its kind.</summary>
    GameObject TakeVisitor()
    {
        var k = ParkRandom.Range(0, _manPrefab.Count);
        _sceneManNumDic[k] = _sceneManNumDic.GetValueOrDefault(k) + 1;
        _sceneManTotalCount++;
        var pool = MonoSingleton<GameObjectPool>.Instance;
        return pool.CreateObject(_manPrefab[k], pool.Transform);
    }

    /// <summary>
    /// The key is the index into _manPrefab that TakeVisitor counted under. An unknown key changes
    /// nothing, which keeps the total equal to the sum of the per-kind counts.
    /// </summary>
    public void RemoveManNumInScene(int key)
    {
        if (!_sceneManNumDic.TryGetValue(key, out var n)) return;
        _sceneManNumDic[key] = n - 1;
        _sceneManTotalCount--;
    }
}
