/*
 * Builds the nodes of a scene tree. The constructor puts a transform first in the component list,
 * and since parent and child links live in transforms, searches up and down the tree walk through
 * them. Activity has two parts: the object's own flag, set through SetActive, and the derived
 * activeInHierarchy, which Lifecycle recomputes while running the hooks of the change. An object
 * made without a scene is a template, which the child searches accept although it is inactive.
 */
namespace Wildpark.Engine;

/// <summary>A node of a scene: a name, a tag, a layer, an active flag and its components.</summary>
public sealed class GameObject : EngineObject
{
    public const string UntaggedTag = "Untagged";

    internal readonly List<Component> ComponentList = [];
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal Scene? scene;
    internal bool removed;

    /// <summary>Creates an object at the root of the scene being built, or else of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, SceneManager.SceneForNewObjects(), typeof(Transform))
    {
    }

    /// <summary>Creates an object whose transform is of the given kind (a rect transform, for UI).</summary>
    public GameObject(string name, Type transformType) : this(name, SceneManager.SceneForNewObjects(), transformType)
    {
    }

    /// <summary>
    /// The transform must be linked and listed before the last two steps, because RefreshActive
    /// reads its parent. In a loaded scene the object is therefore already active when the
    /// constructor returns.
    /// </summary>
    internal GameObject(string name, Scene? scene, Type transformType)
    {
        if (scene is not null) SceneThread.Check($"Object '{name}' made");
        Name = name;
        var t = (Transform)Activator.CreateInstance(transformType, nonPublic: true)!;
        t.gameObject = this;
        ComponentList.Add(t);
        Transform = t;
        this.scene = scene;
        scene?.AddRoot(this);
        Lifecycle.RefreshActive(this);
    }

    /// <summary>
    /// An object outside every scene: a template. It never runs; copies of it placed in a scene do.
    /// </summary>
    public static GameObject CreateTemplate(string name, Type? transformType = null) =>
        new(name, null, transformType ?? typeof(Transform));

    public Transform Transform { get; internal set; }
    public string Tag { get; set; } = UntaggedTag;
    public int Layer { get; set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public Scene? Scene => scene;
    public bool IsTemplate => scene is null;
    public IReadOnlyList<Component> Components => ComponentList;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Hooks of the change run inside this call. Under an inactive parent only the flag changes,
    /// and it takes effect once the parent becomes active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        SceneThread.Check($"'{Name}' shown or hidden");
        activeSelf = value;
        Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (destroyed) throw new InvalidOperationException($"AddComponent on destroyed object {Name}");
        // An object has one transform, so a derived kind replaces the current one instead of
        // joining the list.
        if (type.IsSubclassOf(typeof(Transform))) return Transform.ReplaceWith(type);
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        c.gameObject = this;
        ComponentList.Add(c);
        // On an active object Awake and OnEnable run before this method returns, so they do not
        // see values the caller sets on the result afterwards. The part is linked and listed first
        // so that those hooks can use its object and siblings.
        if (activeInHierarchy && c is Behaviour b) Lifecycle.Activate(b);
        return c;
    }

    /// <summary>
    /// Runs no hooks, even on an active object; Awake waits until the behaviour is activated or
    /// enabled later.
    /// </summary>
    internal void AttachUnborn(Component c)
    {
        c.gameObject = this;
        ComponentList.Add(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // Tests the part's own flag: a part marked for destruction is skipped while still listed,
        // but the parts of a marked object are found until its removal.
        foreach (var c in ComponentList)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class =>
        ComponentList.Where(c => !c.destroyed).OfType<T>().ToArray();

    /// <summary>
    /// Searches depth first, this object before its children. An inactive object ends the search of
    /// its whole branch unless inactive ones are included or it is a template.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.ChildList)
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(this, includeInactive, result);
        return result.ToArray();
    }

    /// <summary>The same into <paramref name="results"/>, cleared first: a walk made every frame makes no garbage.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        Collect(this, includeInactive, results);
    }

    /// <summary>
    /// Appends in the same depth-first order as the single search, parents before children.
    /// </summary>
    static void Collect<T>(GameObject go, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy && !go.IsTemplate) return;
        foreach (var c in go.ComponentList)
            if (!c.destroyed && c is T found) into.Add(found);
        foreach (var child in go.Transform.ChildList) Collect(child.GameObject, includeInactive, into);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, not its parent, and ignores whether the objects are active.
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Finds an active object by name, or by a path "root/child/..." from a root object.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var root in SceneManager.AllRoots())
            {
                if (root.Name != rootName || !root.activeInHierarchy) continue;
                // For "Park/Gate/Sign" the root must be named "Park" and its transform looks up
                // "Gate/Sign". Roots may share a name, so a miss moves on to the next root.
                var found = root.Transform.Find(nameOrPath[(slash + 1)..]);
                if (found is not null && found.GameObject.activeInHierarchy) return found.GameObject;
            }
            return null;
        }
        return SceneManager.AllObjects(false).FirstOrDefault(g => g.Name == nameOrPath);
    }

    public static GameObject? FindWithTag(string tag) =>
        SceneManager.AllObjects(false).FirstOrDefault(g => g.Tag == tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        SceneManager.AllObjects(false).Where(g => g.Tag == tag).ToArray();
}
