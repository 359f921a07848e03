namespace Wildpark.Engine;

/// <summary>
/// A list of listeners called in the order added. A listener that throws is logged and the rest still
/// run. Listeners added on a template are rebound by Instantiate only when they belong to a component of
/// the copied tree, so panels add theirs in Awake or Start.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }
}
