using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The body and the two materials of an animal's night-vision swap. Each animal keeps its own, made
/// when its component wakes: the copy then owns the renderer's material instance of that moment.
/// </summary>
public sealed class NightVisionLook
{
    public const string MaterialPath = "EnemyPrefab/My/aninightvisionmat";
    public const string AlbedoSlot = "_Albedo";

    readonly GameObject owner;
    GameObject? body;
    Material? nightVision;

    public NightVisionLook(GameObject owner)
    {
        this.owner = owner;
        Normal = BodyRenderer()?.Material;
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

    public void ToNightVision() => SetBodyMaterial(NightVision);

    public void ToNormal() => SetBodyMaterial(Normal);

    SkinnedMeshRenderer? BodyRenderer() => Body?.GetComponent<SkinnedMeshRenderer>();

    void SetBodyMaterial(Material? material)
    {
        if (material is not null && BodyRenderer() is { } renderer) renderer.Material = material;
    }
}
