using Wildpark.Engine;

namespace Wildpark.Engine.Tests.Core;

public sealed class HookOrderTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = [];
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void A_behaviour_lives_through_its_hooks_in_order()
    {
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], Recorder.Calls);

        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], Recorder.Calls);

        EngineObject.Destroy(go);
        Assert.False(go.IsAlive());
        Assert.Equal(4, Recorder.Calls.Count);
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy"], Recorder.Calls);
    }
}
