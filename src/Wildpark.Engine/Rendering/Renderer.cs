namespace Wildpark.Engine;

/// <summary>
/// Base of everything drawn in the world. <see cref="SharedMaterial"/> is the shared asset;
/// reading <see cref="Material"/> gives this renderer its own copy, made once.
/// </summary>
public abstract class Renderer : Behaviour
{
    public Material? SharedMaterial;
    [NonSerialized] bool ownsMaterial;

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
