/*
 * Keeps listeners that take a value in a list, and Invoke hands the same value to each in turn.
 */
namespace Wildpark.Engine;

/// <summary>A list of listeners that take a value; see <see cref="UiEvent"/>.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // Iterates over a copy, so a listener may add or remove listeners as it runs without
        // breaking the loop.
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event listener");
            }
        }
    }
}
