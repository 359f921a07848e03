/*
 * Checks how MonoSingleton.Instance finds, creates, stores and forgets its component. An access
 * with nothing stored looks through the scene, creates an object if it finds none, and logs an
 * error if it finds several. Later accesses answer from the stored instance until it or a
 * duplicate is destroyed, or the engine is reset.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class MonoSingletonTests
{
    sealed class ProbeManager : MonoSingleton<ProbeManager>
    {
        public int awakeCount;
        /// <summary>
        /// Counts the calls, so a test can tell that a created instance is woken exactly once.
        /// </summary>
        protected override void Awake() => awakeCount++;
    }

    [Fact]
    public void Instance_finds_the_scene_component_and_keeps_it()
    {
        using var host = new HeadlessHost();
        var placed = new GameObject("Managers").AddComponent<ProbeManager>();
        Assert.Same(placed, ProbeManager.Instance);
        Assert.Same(placed, ProbeManager.Instance);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Instance_creates_an_object_named_after_the_class_and_makes_a_new_one_after_destruction()
    {
        using var host = new HeadlessHost();
        var first = ProbeManager.Instance;
        Assert.Equal("ProbeManager", first.GameObject.Name);
        Assert.Equal(1, first.awakeCount);

        EngineObject.Destroy(first.GameObject);
        // Destruction takes effect at the step; only then does the next access create a new
        // instance.
        host.Step();
        var second = ProbeManager.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
    }

    [Fact]
    public void Several_instances_log_the_error_the_first_serves_and_destroying_a_duplicate_makes_the_next_access_look_again()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("A").AddComponent<ProbeManager>();
        var b = new GameObject("B").AddComponent<ProbeManager>();

        Assert.Same(a, ProbeManager.Instance);
        Assert.Same(a, ProbeManager.Instance);
        // Two accesses give one error, because the second is served from the stored instance. The
        // message says that the instance is not unique in the current scene.
        Assert.Equal(["ProbeManager的实例在当前场景不唯一"], host.Errors.Select(e => e.Message));

        EngineObject.Destroy(b.GameObject);
        host.Step();
        // A stored instance answers without looking; only a fresh look meets the new duplicate and says so.
        new GameObject("C").AddComponent<ProbeManager>();
        Assert.Same(a, ProbeManager.Instance);
        Assert.Equal(2, host.Errors.Count);
    }

    [Fact]
    public void A_reset_of_the_engine_forgets_the_instance()
    {
        ProbeManager first;
        // The first host is disposed before the second is made, and that reset is what drops the
        // stored instance.
        using (new HeadlessHost()) first = ProbeManager.Instance;
        using var host = new HeadlessHost();
        Assert.NotSame(first, ProbeManager.Instance);
    }
}
