using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Base of the scene managers that exist once per loaded scene. <see cref="Instance"/> finds the one
/// component of the class in the loaded scenes or creates one on an object named after the class.
/// It keeps nothing alive across scene loads: a manager that must survive does so itself.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : Behaviour
{
    static readonly object lockItem = new();
    static T? instance;

    static MonoSingleton() => Runtime.Resetting += () => instance = null;

    public static T Instance
    {
        get
        {
            // The stored one is read without the lock: it is asked for many times a frame.
            var known = instance;
            if (known.IsAlive()) return known;
            lock (lockItem)
            {
                if (instance.IsAlive()) return instance;
                var found = FindObjectsOfType<T>().Where(c => !c.IsDestroyed).ToArray();
                instance = found.FirstOrDefault();
                if (found.Length >= 2) Log.Error(typeof(T).Name + "的实例在当前场景不唯一");
                instance ??= new GameObject(typeof(T).Name).AddComponent<T>();
                return instance;
            }
        }
    }

    /// <summary>Any destroyed object of the class clears the stored one, duplicates included.</summary>
    protected override void OnDestroy() => instance = null;
}
