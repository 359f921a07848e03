using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Copies of templates handed out and taken back instead of made and destroyed, keyed by the template's
/// name. A copy is free while its own active flag is off. The pool's object survives scene loads, so
/// pending delayed closes do too.
/// </summary>
public class GameObjectPool : MonoSingleton<GameObjectPool>
{
    [NonSerialized] public Dictionary<string, List<GameObject>> gameObjectPool = [];

    // Counts hand-outs per copy, so that a delayed close can tell that its copy is in use again.
    [NonSerialized] readonly Dictionary<GameObject, int> handOuts = new(ReferenceEqualityComparer.Instance);

    // Set while a new copy is made: it wakes inside the copying, before its first hand-out is counted.
    [NonSerialized] bool makingCopy;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    public GameObject CreateObject(GameObject obj, Vector3 pos, Quaternion direction)
    {
        if (!gameObjectPool.TryGetValue(obj.Name, out var list)) gameObjectPool[obj.Name] = list = [];
        GameObject? copy = null;
        for (var i = 0; i < list.Count;)
        {
            if (!list[i].IsAlive())
            {
                handOuts.Remove(list[i]);
                list.RemoveAt(i);
                continue;
            }
            if (!list[i].ActiveSelf)
            {
                copy = list[i];
                break;
            }
            i++;
        }

        // The hand-out is counted before the copy wakes: a delayed close asked for while it wakes (a coin's own expiry) belongs to this hand-out.
        if (copy is null)
        {
            makingCopy = true;
            try
            {
                copy = Instantiate(obj, pos, direction);
            }
            finally
            {
                makingCopy = false;
            }
            handOuts[copy] = 1;
            copy.SetActive(true);
            list.Add(copy);
        }
        else
        {
            handOuts[copy] = handOuts.GetValueOrDefault(copy) + 1;
            copy.Transform.SetPositionAndRotation(pos, direction);
            foreach (var reset in copy.GetComponents<IReset>()) reset.ResetStatus();
            copy.SetActive(true);
            copy.Transform.SetAsLastSibling();
        }
        return copy;
    }

    /// <summary>A copy at the parent's world placement, then put under the parent keeping that placement.</summary>
    public GameObject CreateObject(GameObject obj, Transform parent)
    {
        var copy = CreateObject(obj, parent.Position, parent.Rotation);
        copy.Transform.SetParent(parent, true);
        return copy;
    }

    public void CloseGameObjectImmediately(GameObject? obj, Transform? parent)
    {
        if (!obj.IsAlive()) return;
        if (parent is not null) obj.Transform.SetParent(parent, true);
        obj.SetActive(false);
    }

    /// <summary>
    /// Closes the copy after the delay in scaled time, unless it has been handed out again meanwhile:
    /// a coin or bullet in use elsewhere must not vanish.
    /// </summary>
    public void CloseGameObjectDelay(GameObject obj, float delayTime) =>
        StartCoroutine(CloseLater(obj, delayTime, handOuts.TryGetValue(obj, out var n) ? n : makingCopy ? 1 : 0));

    IEnumerator CloseLater(GameObject obj, float delayTime, int handOutsAtStart)
    {
        yield return new WaitForSeconds(delayTime);
        if (handOuts.GetValueOrDefault(obj) == handOutsAtStart) CloseGameObjectImmediately(obj, null);
    }

    public void RemoveChildren()
    {
        foreach (var child in Transform.Children.ToArray()) CloseGameObjectImmediately(child.GameObject, null);
    }

    public void CloseGameObjectWithKey(string key)
    {
        if (!gameObjectPool.TryGetValue(key, out var list)) return;
        foreach (var copy in list) CloseGameObjectImmediately(copy, null);
    }

    public void RemoveKey(GameObject obj)
    {
        if (!gameObjectPool.Remove(obj.Name, out var list)) return;
        foreach (var copy in list)
        {
            handOuts.Remove(copy);
            Destroy(copy);
        }
    }

    public void RemoveAll()
    {
        foreach (var copy in gameObjectPool.Values.SelectMany(l => l)) Destroy(copy);
        gameObjectPool.Clear();
        handOuts.Clear();
    }
}
