using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Base of everything that can be destroyed: scene objects, their components and assets.
/// Destroying marks the object at once (it stops being alive) and removes it at the end of the frame.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    public virtual string Name { get; set; } = "";

    /// <summary>True once Destroy was called on this object or on what holds it.</summary>
    public virtual bool IsDestroyed => destroyed;

    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null) return;
        SceneThread.Check($"'{obj.Name}' destroyed");
        Lifecycle.Destroy(obj, delay);
    }

    /// <summary>Destroys at once, running the disable and destroy hooks inside the call.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null) return;
        Lifecycle.DestroyNow(obj);
    }

    public static T Instantiate<T>(T original) where T : EngineObject =>
        ObjectCloner.Instantiate(original, null, false, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, worldPositionStays, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, true, (position, rotation));

    public static void DontDestroyOnLoad(EngineObject obj) => SceneManager.MoveToPersistent(obj);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        SceneManager.AllObjects(includeInactive).SelectMany(g => g.ComponentList).OfType<T>().FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        SceneManager.AllObjects(includeInactive).SelectMany(g => g.ComponentList).OfType<T>().ToArray();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
