namespace Wildpark.Engine;

/// <summary>
/// What a drawing backend reads to draw a frame, as the frame left it after its pre-render phase. The
/// lists are the engine's own, read-only and current: read them while drawing, keep none.
/// </summary>
public sealed class RenderFrame
{
    internal static readonly RenderFrame Current = new();

    RenderFrame()
    {
    }

    /// <summary>The logical screen in pixels, which the host keeps at the size the frame is shown.</summary>
    public int Width => Screen.Width;

    public int Height => Screen.Height;

    /// <summary>The enabled cameras, in the order they were enabled; one with a target texture draws into it.</summary>
    public IReadOnlyList<Camera> Cameras => Camera.AllCameras;

    /// <summary>The enabled renderers on active objects (meshes, sprites, lines, trails, world texts), in the order they were enabled.</summary>
    public IReadOnlyList<Renderer> Renderers => Renderer.AllRenderers;

    /// <summary>The enabled lights on active objects.</summary>
    public IReadOnlyList<Light> Lights => Light.AllLights;

    /// <summary>The enabled particle systems on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => ParticleSystem.AllSystems;

    /// <summary>
    /// Every graphic of the enabled canvases in draw order, as this frame's UI pass placed it: world-space
    /// canvases first, then screen-space ones by sorting order; each is drawn through its rect's screen matrix.
    /// </summary>
    public IReadOnlyList<UiDrawItem> UiItems => UiRebuild.DrawList;

    /// <summary>This frame's immediate debug groups (<see cref="ImmediateDraw"/>).</summary>
    public IReadOnlyList<ImmediateBatch> DebugBatches => ImmediateDraw.Batches;
}
