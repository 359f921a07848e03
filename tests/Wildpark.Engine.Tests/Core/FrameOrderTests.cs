/*
 * Records the order in which one host step runs hooks, coroutines, tweens and rendering. Probe and
 * the draw callback add names to the shared static list, which the test clears once the first step
 * has got everything started.
 */
using System.Collections;

namespace Wildpark.Engine.Tests;

public sealed class FrameOrderTests : IDisposable
{
    static readonly List<string> Calls = [];
    readonly HeadlessHost host = new();

    /// <summary>
    /// The list is static so that the nested Probe can reach it, and must be emptied for each test.
    /// </summary>
    public FrameOrderTests() => Calls.Clear();

    public void Dispose() => host.Dispose();

    sealed class Probe : Behaviour
    {
        protected internal override void Start()
        {
            StartCoroutine(Waits(null, "routine"));
            StartCoroutine(Waits(new WaitForFixedUpdate(), "fixed routine"));
            StartCoroutine(Waits(new WaitForEndOfFrame(), "end-of-frame routine"));
            Tweens.To(() => 0f, _ => Calls.Add("tween"), 1f, 10f);
        }

        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");

        static IEnumerator Waits(object? wait, string name)
        {
            while (true)
            {
                yield return wait;
                Calls.Add(name);
            }
        }
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        host.Renderer = new DrawProbe(_ => Calls.Add("render"));
        // Start runs in this step and sets up the routines and the tween, so only the next step
        // shows a regular frame.
        host.Step();
        Calls.Clear();

        host.Step();
        Assert.Equal(
            ["FixedUpdate", "fixed routine", "Update", "routine", "tween", "LateUpdate", "render", "end-of-frame routine"],
            Calls);

        Calls.Clear();
        EngineObject.Destroy(probe.GameObject);
        host.Step();
        // A destroyed object gets no more updates or routine turns, and its OnDestroy comes after
        // rendering. The tween goes on because it does not belong to the probe.
        Assert.Equal(["tween", "render", "OnDestroy"], Calls);
    }
}
