namespace Wildpark.Engine.Tests;

/// <summary>
/// The renderer draws the frame as its updates left it: what an Update switched on or off is already
/// in or out of the view it is handed, and the UI pass has listed the graphic shown that frame.
/// </summary>
public sealed class RenderFrameTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Switcher : Behaviour
    {
        public Action? Next;

        protected internal override void Update()
        {
            Next?.Invoke();
            Next = null;
        }
    }

    [Fact]
    public void The_view_holds_what_this_frames_update_switched_on_and_leaves_out_what_it_switched_off()
    {
        new GameObject("Eye").AddComponent<Camera>();
        var sun = new GameObject("Sun").AddComponent<Light>();
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        new GameObject("Smoke").AddComponent<ParticleSystem>();
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var shown = new GameObject("Shown", typeof(RectTransform));
        shown.Transform.SetParent(canvas.Transform, false);
        shown.AddComponent<Image>();
        var hidden = new GameObject("Hidden", typeof(RectTransform));
        hidden.Transform.SetParent(canvas.Transform, false);
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
        var switcher = new GameObject("Switcher").AddComponent<Switcher>();
        (int cameras, int renderers, int lights, int particleSystems, int uiItems) seen = default;
        host.Renderer = new DrawProbe(f => seen = (f.Cameras.Count, f.Renderers.Count, f.Lights.Count, f.ParticleSystems.Count, f.UiItems.Count));

        host.Step();
        Assert.Equal((1, 1, 1, 1, 1), seen);

        switcher.Next = () =>
        {
            sun.Enabled = false;
            sprite.GameObject.SetActive(false);
            hidden.SetActive(true);
        };
        host.Step();
        Assert.Equal((1, 0, 0, 1, 2), seen);
    }
}
