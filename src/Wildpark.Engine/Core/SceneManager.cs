/*
 * Queues scene loads and carries them out at set points of the frame. LoadScene fills
 * PendingLoads, emptied by ProcessPendingLoads; LoadSceneAsync fills AsyncLoads, stepped by
 * AdvanceAsync. Both end in Activate, which unloads the old scenes for a single load, runs the
 * builder, lists the scene, activates its objects and raises SceneLoaded. The persistent scene is
 * kept apart from Loaded, which is why single loads leave it alone.
 */
namespace Wildpark.Engine;

/// <summary>
/// Scenes are built by code: a builder registered under the scene's name creates its objects.
/// A single load replaces every loaded scene except the persistent one; objects moved there survive.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";
    const int LoadFrames = 3;

    static readonly Dictionary<string, Action<Scene>> Builders = [];
    static readonly List<Scene> Loaded = [];
    static readonly List<(SceneLoad load, AsyncOperation op)> AsyncLoads = [];
    static readonly List<SceneLoad> PendingLoads = [];
    static Scene? persistent;
    static Scene? active;
    /// <summary>
    /// Set only while a builder runs, so that the objects it creates land in its scene.
    /// </summary>
    static Scene? building;

    sealed record SceneLoad(string Name, LoadSceneMode Mode)
    {
        /// <summary>
        /// The record is a class, so a count raised through the copied array in AdvanceAsync also
        /// shows in AsyncLoads.
        /// </summary>
        public int FramesRun;
    }

    public static event Action<Scene, LoadSceneMode>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;

    public static void Register(string name, Action<Scene> build) => Builders[name] = build;
    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static Scene? ActiveScene => active;
    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    public static Scene? GetSceneByName(string name) =>
        Loaded.FirstOrDefault(s => s.Name == name) ?? (persistent?.Name == name ? persistent : null);

    public static void SetActiveScene(Scene scene)
    {
        // A scene still being built is not loaded yet, so a builder cannot make its own scene
        // active this way.
        if (scene.IsLoaded) active = scene;
    }

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!CheckRegistered(name)) return;
        PendingLoads.Add(new SceneLoad(name, mode));
    }

    /// <summary>Loads over a few frames; activation waits for <see cref="AsyncOperation.AllowSceneActivation"/>.</summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new AsyncOperation();
        if (!CheckRegistered(name))
        {
            // Finished at once, so that a caller does not wait for a load that was never queued.
            op.Finish();
            return op;
        }
        AsyncLoads.Add((new SceneLoad(name, mode), op));
        return op;
    }

    /// <summary>
    /// Unloads before it returns, unlike the queued loads. An unknown name does nothing, and the
    /// persistent scene is not found here because it is not in Loaded.
    /// </summary>
    public static AsyncOperation UnloadSceneAsync(string name)
    {
        var scene = Loaded.FirstOrDefault(s => s.Name == name);
        if (scene is not null) Unload(scene);
        return AsyncOperation.Done();
    }

    static bool CheckRegistered(string name)
    {
        if (Builders.ContainsKey(name)) return true;
        Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered");
        return false;
    }

    internal static Scene Persistent
    {
        get
        {
            if (persistent is null) persistent = new Scene(PersistentSceneName) { IsLoaded = true };
            return persistent;
        }
    }

    /// <summary>Where a new object goes: the scene being built, else the active one, else a default scene.</summary>
    internal static Scene SceneForNewObjects()
    {
        if (building is not null) return building;
        if (active is null)
        {
            // Listed like other scenes, so the next single load unloads it with them.
            active = new Scene("Untitled") { IsLoaded = true };
            Loaded.Add(active);
        }
        return active;
    }

    /// <summary>
    /// Walks a copy, so scenes may be loaded or unloaded during the walk; the persistent scene
    /// comes last.
    /// </summary>
    internal static IEnumerable<Scene> AllScenes()
    {
        foreach (var s in Loaded.ToArray()) yield return s;
        if (persistent is not null) yield return persistent;
    }

    internal static IEnumerable<GameObject> AllRoots() =>
        AllScenes().SelectMany(s => s.Roots.ToArray()).Where(g => !g.destroyed);

    /// <summary>Every live object of the loaded scenes, parents before children.</summary>
    internal static IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var root in AllRoots())
            foreach (var g in Walk(root, includeInactive))
                yield return g;
    }

    static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        // Ending here skips the children too, so an inactive object hides its whole subtree unless
        // includeInactive is set.
        if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) yield break;
        yield return go;
        foreach (var child in go.Transform.ChildList.ToArray())
            foreach (var g in Walk(child.GameObject, includeInactive))
                yield return g;
    }

    internal static void MoveToPersistent(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is null || go.IsTemplate) return;
        // The whole tree moves, even if obj is a deep child, because scenes list only roots.
        var root = go.Transform.Root.GameObject;
        if (root.scene == Persistent) return;
        // MoveTree does not take the root out of its old scene, so without this both scenes would
        // list it.
        root.scene?.RemoveRoot(root);
        MoveTree(root, Persistent, asRoot: true);
        Lifecycle.RefreshActive(root);
    }

    /// <summary>
    /// Sets the scene on the object and all its descendants, but adds only the top one to the
    /// scene's roots, and only if asRoot is set.
    /// </summary>
    internal static void MoveTree(GameObject go, Scene? scene, bool asRoot)
    {
        go.scene = scene;
        if (asRoot) scene?.AddRoot(go);
        foreach (var c in go.Transform.ChildList) MoveTree(c.GameObject, scene, asRoot: false);
    }

    internal static void AdvanceAsync()
    {
        foreach (var (load, op) in AsyncLoads.ToArray())
        {
            load.FramesRun++;
            // Three calls give 0.3, 0.6 and 0.9; progress then stays at 0.9 until activation is
            // allowed.
            op.Progress = Math.Min(0.9f, 0.9f * load.FramesRun / LoadFrames);
            if (load.FramesRun < LoadFrames || !op.AllowSceneActivation) continue;
            AsyncLoads.Remove((load, op));
            Activate(load);
            op.Finish();
        }
    }

    /// <summary>
    /// Builds the scenes asked for and not built yet; the frame does it at its end. A host may call it
    /// before its first frame, so that the first frame drawn already shows them.
    /// </summary>
    public static void ProcessPendingLoads()
    {
        // Checks the count anew each time, so loads queued by a builder or a SceneLoaded handler
        // are done in the same call.
        while (PendingLoads.Count > 0)
        {
            var load = PendingLoads[0];
            PendingLoads.RemoveAt(0);
            Activate(load);
        }
    }

    /// <summary>
    /// A builder that throws is logged, and the scene is still listed with whatever it had created
    /// by then.
    /// </summary>
    static void Activate(SceneLoad load)
    {
        if (load.Mode == LoadSceneMode.Single)
            foreach (var s in Loaded.ToArray()) Unload(s);

        var scene = new Scene(load.Name);
        building = scene;
        try
        {
            Builders[load.Name](scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{load.Name}'");
        }
        finally
        {
            // Must be cleared even after a failure, or later objects would keep going into this
            // scene.
            building = null;
        }
        scene.IsLoaded = true;
        Loaded.Add(scene);
        // An additive scene becomes active only if there is no active one.
        if (load.Mode == LoadSceneMode.Single || active is null) active = scene;
        // Runs once the scene is listed and the active scene is settled, so code woken here can
        // find it. The copy allows that code to change the roots.
        foreach (var root in scene.Roots.ToArray()) Lifecycle.RefreshActive(root);
        SceneLoaded?.Invoke(scene, load.Mode);
    }

    static void Unload(Scene scene)
    {
        // Objects are destroyed while the scene is still listed; handlers of SceneUnloaded are
        // called after it is gone.
        foreach (var root in scene.Roots.ToArray()) Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        // Falls back to the scene loaded last, or to null, in which case SceneForNewObjects makes
        // a default one when needed.
        if (active == scene) active = Loaded.LastOrDefault();
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>
    /// Forgets the scenes without destroying their objects or raising SceneUnloaded. Builders and
    /// event handlers go too, so both must be registered again.
    /// </summary>
    internal static void Reset()
    {
        Loaded.Clear();
        AsyncLoads.Clear();
        PendingLoads.Clear();
        Builders.Clear();
        persistent = null;
        active = null;
        building = null;
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
