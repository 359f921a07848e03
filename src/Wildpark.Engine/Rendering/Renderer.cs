namespace Wildpark.Engine;

/// <summary>
/// Base of everything drawn in the world. <see cref="SharedMaterial"/> is the shared asset;
/// reading <see cref="Material"/> gives this renderer its own copy, made once.
/// </summary>
public abstract class Renderer : Behaviour
{
    static readonly List<Renderer> EnabledRenderers = [];

    public Material? SharedMaterial;
    [NonSerialized] bool ownsMaterial;

    static Renderer()
    {
        Runtime.Resetting += EnabledRenderers.Clear;
    }

    /// <summary>
    /// The enabled renderers on active objects, in the order they were enabled: what the renderer and
    /// the visibility pass go through each frame instead of walking the scenes.
    /// </summary>
    internal static IReadOnlyList<Renderer> AllRenderers => EnabledRenderers;

    protected internal override void OnEnable() => EnabledRenderers.Add(this);
    protected internal override void OnDisable() => EnabledRenderers.Remove(this);

    public Material Material
    {
        get
        {
            if (!ownsMaterial || SharedMaterial is null)
            {
                SharedMaterial = SharedMaterial is null ? new Material() : new Material(SharedMaterial);
                ownsMaterial = true;
            }
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            ownsMaterial = true;
        }
    }

    public int SortingOrder;
}
