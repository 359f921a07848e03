/*
 * Tests loading, persistence and unloading of scenes whose contents are built by callbacks
 * registered with SceneManager. The constructor registers two scenes filled with Tracker objects,
 * which write their Update and OnDestroy calls to the static Calls list. A load is only requested
 * by the call and takes effect during a later host.Step, so tests step before looking for objects.
 */
namespace Wildpark.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// Static so that Tracker instances, which the engine creates, can reach it. It outlives a
    /// test, hence the Clear in the constructor.
    /// </summary>
    static readonly List<string> Calls = [];
    readonly HeadlessHost host = new();

    public SceneTests()
    {
        Calls.Clear();
        SceneManager.Register("2DScene", _ =>
        {
            new GameObject("keeper").AddComponent<Tracker>();
            new GameObject("plain").AddComponent<Tracker>();
            new GameObject("sleeper").AddComponent<Tracker>();
        });
        SceneManager.Register("场景1", _ => new GameObject("hunter").AddComponent<Tracker>());
    }

    public void Dispose() => host.Dispose();

    sealed class Tracker : Behaviour
    {
        protected internal override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
        protected internal override void Update() => Calls.Add($"{Name}.Update");
    }

    [Fact]
    public void A_single_load_replaces_the_scene_but_keeps_what_persists()
    {
        var loaded = new List<string>();
        SceneManager.SceneLoaded += (scene, mode) => loaded.Add($"{scene.Name}/{mode}");
        SceneManager.LoadScene("2DScene");
        // Nothing has been stepped yet, so the requested scene must not have been built.
        Assert.Null(GameObject.Find("plain"));
        host.Step();
        Assert.Equal("2DScene", SceneManager.ActiveScene!.Name);
        EngineObject.DontDestroyOnLoad(GameObject.Find("keeper")!);
        // An inactive object must still be destroyed with its scene, and must still receive
        // OnDestroy.
        GameObject.Find("sleeper")!.SetActive(false);

        SceneManager.LoadScene("场景1");
        host.Step();
        Assert.Equal(["2DScene/Single", "场景1/Single"], loaded);
        Assert.Equal("场景1", SceneManager.ActiveScene!.Name);
        // Sorted before comparing, so the test does not depend on the order of destruction. The
        // keeper is absent because it was moved out of the scene's reach.
        Assert.Equal(["plain.OnDestroy", "sleeper.OnDestroy"], Calls.Where(c => c.EndsWith("OnDestroy")).Order());
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("hunter"));
        Assert.Null(GameObject.Find("plain"));

        Calls.Clear();
        host.Step();
        Assert.Equal(["hunter.Update", "keeper.Update"], Calls.Order());
    }

    [Fact]
    public void An_async_load_holds_at_0_9_until_activation_is_allowed()
    {
        var op = SceneManager.LoadSceneAsync("场景1");
        op.AllowSceneActivation = false;
        // Twenty frames give the load ample time, so only the withheld activation can be holding
        // it at 0.9.
        host.Step(20);
        Assert.Equal(0.9f, op.Progress, 5);
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("hunter"));

        var completed = false;
        op.Completed += _ => completed = true;
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(GameObject.Find("hunter"));
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_unload_destroys_only_its_own()
    {
        SceneManager.LoadScene("2DScene");
        host.Step();
        SceneManager.LoadScene("场景1", LoadSceneMode.Additive);
        host.Step();
        Assert.Equal("2DScene", SceneManager.ActiveScene!.Name);
        Assert.Equal(2, SceneManager.LoadedScenes.Count);
        // No step follows: the objects must be destroyed by the time the call returns. The hunter
        // belongs to the additive scene although another scene was active when its builder ran.
        SceneManager.UnloadSceneAsync("场景1");
        Assert.Equal(["hunter.OnDestroy"], Calls.Where(c => c.EndsWith("OnDestroy")));
        Assert.NotNull(GameObject.Find("plain"));
    }

    [Fact]
    public void Loading_an_unregistered_scene_is_an_error_not_a_crash()
    {
        SceneManager.LoadScene("nowhere");
        var op = SceneManager.LoadSceneAsync("nowhere");
        host.Step();
        Assert.True(op.IsDone);
        // One error for each request. The async operation still finishes, so code waiting on it
        // does not hang.
        Assert.Equal(2, host.Errors.Count);
        Assert.Contains("nowhere", host.Errors[0].Message);
    }
}
