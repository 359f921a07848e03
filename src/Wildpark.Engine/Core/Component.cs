/*
 * Links a part to the game object that holds it and forwards name, tag and component lookups
 * there, so parts of one object share one name and one tag.
 */
namespace Wildpark.Engine;

/// <summary>A part attached to a game object.</summary>
public abstract class Component : EngineObject
{
    internal GameObject gameObject = null!;

    public GameObject GameObject => gameObject;
    public Transform Transform => gameObject.Transform;

    public override string Name
    {
        // Reads as empty while unattached; setting it renames the whole object.
        get => gameObject?.Name ?? "";
        set => gameObject.Name = value;
    }

    public string Tag
    {
        get => gameObject.Tag;
        set => gameObject.Tag = value;
    }

    /// <summary>
    /// A part dies with its object without being marked itself, and it also counts as destroyed
    /// while not yet attached to one.
    /// </summary>
    public override bool IsDestroyed => destroyed || gameObject is null || gameObject.destroyed;

    public bool CompareTag(string tag) => gameObject.Tag == tag;
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component => gameObject.AddComponent<T>();
}
