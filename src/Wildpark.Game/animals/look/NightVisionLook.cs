using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The body and the two materials of an animal's night-vision swap. Each animal keeps its own, made
/// when its component wakes: the copy then owns the renderer's material instance of that moment. The
/// swap reaches every part hung from the body (legs, neck, head, tail), so the whole animal glows and
/// not a trunk on dark legs.
/// </summary>
public sealed class NightVisionLook
{
    public const string MaterialPath = "EnemyPrefab/My/aninightvisionmat";
    public const string AlbedoSlot = "_Albedo";

    readonly GameObject owner;
    GameObject? body;
    Material? nightVision;
    readonly (Renderer part, Material? normal)[] parts;

    public NightVisionLook(GameObject owner)
    {
        this.owner = owner;
        Normal = BodyRenderer()?.Material;
        parts = Body is { } b
            ? [.. b.GetComponentsInChildren<MeshRenderer>(true).Select(r => ((Renderer)r, r == BodyRenderer() ? Normal : r.Material))]
            : [];
    }

    public Material? Normal { get; }

    /// <summary>The first skinned body below the animal, found once.</summary>
    public GameObject? Body => body ??= owner.GetComponentInChildren<SkinnedMeshRenderer>(true)?.GameObject;

    /// <summary>This animal's copy of the shared night-vision material, carrying its own skin texture.</summary>
    public Material? NightVision
    {
        get
        {
            if (nightVision is not null) return nightVision;
            if (Resources.Load<Material>(MaterialPath) is not { } shared) return null;
            nightVision = new Material(shared);
            nightVision.SetTexture(AlbedoSlot, Normal?.GetTexture(Material.MainTextureProperty));
            return nightVision;
        }
    }

    public void ToNightVision()
    {
        if (NightVision is not { } night) return;
        foreach (var (part, _) in parts) part.Material = night;
    }

    public void ToNormal()
    {
        foreach (var (part, normal) in parts)
            if (normal is not null) part.Material = normal;
    }

    SkinnedMeshRenderer? BodyRenderer() => Body?.GetComponent<SkinnedMeshRenderer>();
}
