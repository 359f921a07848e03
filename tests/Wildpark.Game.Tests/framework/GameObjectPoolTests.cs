/*
 * Checks how the object pool hands out copies of templates, takes them back and forgets those that
 * were destroyed. The pool keeps one list per template name and treats an inactive copy as free,
 * so a request reuses such a copy before it makes a new one. Most tests therefore follow one
 * cycle: create, close, create again, and compare references. The last two tests cover the asset
 * loader's error message and the component that returns finished effects.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class GameObjectPoolTests
{
    /// <summary>
    /// Counts the resets so that a test can tell reuse from mere reactivation.
    /// </summary>
    sealed class Resettable : Behaviour, IReset
    {
        public int resets;
        public void ResetStatus() => resets++;
    }

    /// <summary>
    /// The name is the pool's key, so separate calls with the default name give templates that
    /// share one list.
    /// </summary>
    static GameObject Template(string name = "Coin")
    {
        var t = GameObject.CreateTemplate(name);
        t.AddComponent<Resettable>();
        return t;
    }

    [Fact]
    public void A_free_copy_is_reused_and_reset_and_a_busy_one_is_not()
    {
        using var host = new HeadlessHost();
        var pool = MonoSingleton<GameObjectPool>.Instance;
        var template = Template();

        var a = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
        var b = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal("Coin(Clone)", a.Name);

        pool.CloseGameObjectImmediately(a, null);
        var c = pool.CreateObject(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Same(a, c);
        Assert.True(c.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), c.Transform.Position);
        // One reset over creation, closing and reuse shows that the pool does not reset at every
        // one of these steps.
        Assert.Equal(1, c.GetComponent<Resettable>()!.resets);

        // Switched off without telling the pool, the copy still counts as free, because its active
        // state decides.
        b.SetActive(false);
        Assert.Same(b, pool.CreateObject(template, Vector3.Zero, Quaternion.Identity));
        // Four requests were served by two copies.
        Assert.Equal(2, pool.gameObjectPool["Coin"].Count);
    }

    [Fact]
    public void Templates_of_one_name_share_a_list_and_destroyed_copies_are_dropped()
    {
        using var host = new HeadlessHost();
        var pool = MonoSingleton<GameObjectPool>.Instance;
        var first = Template();
        var other = Template();
        var a = pool.CreateObject(first, Vector3.Zero, Quaternion.Identity);
        var b = pool.CreateObject(first, Vector3.Zero, Quaternion.Identity);
        pool.CloseGameObjectImmediately(b, null);
        EngineObject.Destroy(a);
        // The step lets the destruction take effect before the next request looks through the
        // list.
        host.Step();

        // The copy was made from the first template, yet a request with the other one gets it,
        // since only the name is compared. Templates of different make should therefore not share
        // a name.
        Assert.Same(b, pool.CreateObject(other, Vector3.Zero, Quaternion.Identity));
        Assert.Equal([b], pool.gameObjectPool["Coin"]);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_world_placement()
    {
        using var host = new HeadlessHost();
        var pool = MonoSingleton<GameObjectPool>.Instance;
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var copy = pool.CreateObject(Template(), parent);
        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        // The copy keeps its world scale of 1, so under a parent scaled by 2 its local scale has
        // to be 0.5.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), copy.Transform.LocalScale);

        copy.Transform.InitTransformLocal();
        Assert.Equal((Vector3.Zero, Vector3.One), (copy.Transform.LocalPosition, copy.Transform.LocalScale));

        // The second argument is the parent the closed copy moves to; the other tests pass null
        // there.
        pool.CloseGameObjectImmediately(copy, pool.Transform);
        Assert.Same(pool.Transform, copy.Transform.Parent);
        var second = pool.CreateObject(Template(), Vector3.Zero, Quaternion.Identity);
        second.Transform.SetParent(pool.Transform);
        pool.RemoveChildren();
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void A_delayed_close_waits_scaled_time_and_spares_a_copy_handed_out_again()
    {
        using var host = new HeadlessHost();
        var pool = MonoSingleton<GameObjectPool>.Instance;
        var template = Template();
        var kept = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
        var closed = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);

        // Both copies get the same one-second delay, but only one of them is closed early and
        // handed out again, at 0.5 s.
        pool.CloseGameObjectDelay(kept, 1f);
        pool.CloseGameObjectDelay(closed, 1f);
        pool.CloseGameObjectImmediately(kept, null);
        host.Advance(0.5f);
        Assert.Same(kept, pool.CreateObject(template, Vector3.Zero, Quaternion.Identity));

        // Two seconds at scale 0 must not bring the delayed close any nearer.
        Time.TimeScale = 0f;
        host.Advance(2f);
        Assert.True(closed.ActiveSelf);

        Time.TimeScale = 1f;
        // Scaled time now stands at 0.5 + 0.6 = 1.1 s, past the delay. The close still pending for
        // the reused copy must not hit its new user.
        host.Advance(0.6f);
        Assert.False(closed.ActiveSelf);
        Assert.True(kept.ActiveSelf);
    }

    [Fact]
    public void Copies_of_an_unloaded_scene_are_dropped_on_the_next_request()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Level", _ => { });
        SceneManager.Register("Park", _ => { });
        SceneManager.LoadScene("Level");
        host.Step();
        var pool = MonoSingleton<GameObjectPool>.Instance;
        var copy = pool.CreateObject(Template(), Vector3.Zero, Quaternion.Identity);
        // Closed and therefore free, the copy would be the natural one to reuse if the scene
        // change did not destroy it.
        pool.CloseGameObjectImmediately(copy, null);

        SceneManager.LoadScene("Park");
        host.Step();
        // The pool itself outlives the scene, so its list still has to shed the dead copy.
        Assert.True(pool.IsAlive());
        var fresh = pool.CreateObject(Template(), Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(copy, fresh);
        Assert.Equal([fresh], pool.gameObjectPool["Coin"]);
    }

    [Fact]
    public void Loading_a_missing_resource_logs_its_path()
    {
        using var host = new HeadlessHost();
        Resources.Register("Prefabs/UI/Here", GameObject.CreateTemplate("Here"));
        Assert.NotNull(AssetManager.LoadAssetsFormResource<GameObject>("Prefabs/UI/Here"));
        Assert.Null(AssetManager.LoadAssetsFormResource<GameObject>("Prefabs/UI/Gone"));
        Assert.Equal(["Assets file path not be found in Resources: Prefabs/UI/Gone"], host.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_recycled_effect_goes_back_when_its_particles_are_done()
    {
        using var host = new HeadlessHost();
        var bare = new GameObject("Spark");
        bare.AddComponent<RecyclePool>();
        // Without particles there is nothing to wait for, so the object goes back on the first
        // step.
        host.Step();
        Assert.False(bare.ActiveSelf);

        var burst = new GameObject("Burst");
        var particles = burst.AddComponent<ParticleSystem>();
        // A looping system would never be done. This one emits for 0.5 s with particles living 0.2
        // s, about 0.7 s in all, well within the 1.5 s waited.
        particles.Looping = false;
        particles.Duration = 0.5f;
        particles.StartLifetimeMin = particles.StartLifetimeMax = 0.2f;
        burst.AddComponent<RecyclePool>();
        host.Step();
        Assert.True(burst.ActiveSelf);
        host.Advance(1.5f);
        Assert.False(burst.ActiveSelf);
    }
}
