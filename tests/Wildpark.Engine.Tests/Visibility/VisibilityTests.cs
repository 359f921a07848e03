/*
 * Checks that visibility handlers are told when the renderer on their object comes into a camera's
 * view or leaves it. Visitor builds an object with a mesh, a renderer and a Watcher that records
 * each call in order. The tests then move objects or change the camera and step the host, since
 * the calls arrive during a step. Comparing whole lists also proves that no call is repeated while
 * the state stays the same.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class VisibilityTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Watcher : Behaviour, IVisibilityHandler
    {
        public readonly List<string> Calls = [];
        public void OnBecameVisible() => Calls.Add("visible");
        public void OnBecameInvisible() => Calls.Add("invisible");
    }

    static Watcher Visitor(Vector3 at)
    {
        var go = new GameObject("visitor");
        go.Transform.Position = at;
        // Two opposite corners are enough to span a box 1 wide, 2 high and 1 deep, standing on the
        // object's position.
        var mesh = new Mesh("body") { Vertices = [new(-0.5f, 0, -0.5f), new(0.5f, 2, 0.5f)] };
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>();
        return go.AddComponent<Watcher>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Handlers_hear_when_their_renderer_enters_and_leaves_the_view(bool orthographic)
    {
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.Transform.Position = new Vector3(0, 1, -10);
        var inView = Visitor(Vector3.Zero);
        // The camera stands at z -10 and looks towards positive z, so z -20 is behind it.
        var behind = Visitor(new Vector3(0, 0, -20));

        host.Step();
        Assert.Equal(["visible"], inView.Calls);
        Assert.Empty(behind.Calls);

        inView.Transform.Position = new Vector3(100, 0, 0);
        behind.Transform.Position = new Vector3(0, 0, 5);
        host.Step(2);
        Assert.Equal(["visible", "invisible"], inView.Calls);
        Assert.Equal(["visible"], behind.Calls);

        // A disabled renderer counts as having left the view, though the object has not moved.
        behind.GetComponent<MeshRenderer>()!.Enabled = false;
        host.Step();
        Assert.Equal(["visible", "invisible"], behind.Calls);
    }

    [Fact]
    public void Culled_layers_and_disabled_cameras_do_not_see()
    {
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 1, -10);
        // Clears bit 5 and leaves the others set, so this camera skips layer 5 alone.
        cam.CullingMask = ~(1 << 5);
        var onUiLayer = Visitor(Vector3.Zero);
        onUiLayer.GameObject.Layer = 5;

        host.Step();
        Assert.Empty(onUiLayer.Calls);

        // All bits set: every layer is seen again.
        cam.CullingMask = -1;
        host.Step();
        Assert.Equal(["visible"], onUiLayer.Calls);
        Assert.True(Engine.Visibility.IsVisible(onUiLayer.GetComponent<MeshRenderer>()!));

        cam.Enabled = false;
        host.Step();
        Assert.Equal(["visible", "invisible"], onUiLayer.Calls);
    }
}
