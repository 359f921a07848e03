using Wildpark.Engine;

namespace Wildpark.Game.Content;

/// <summary>The hunt models of the animals and the resource paths they are found under.</summary>
public static class AnimalModels
{
    public const string NightVisionMaterialPath = "EnemyPrefab/My/aninightvisionmat";
    public const string NightVisionShader = "NightVision";
    public const string AlbedoProperty = "_Albedo";

    public static string PathOf(AnimalLook look) =>
        look.IsBird ? $"EnemyPrefab/My/Bird/{look.Name}" : $"EnemyPrefab/My/GroundAnimal/{look.Name}_fixed";

    /// <summary>A fresh template of the species, built from its parts.</summary>
    public static GameObject Build(AnimalLook look)
    {
        var material = ModelMaterials.Swatch(look.Name, look.Main, look.Belly, look.Dark, look.Accent);
        var model = look.IsBird ? BirdBuilder.Build(look, material) : QuadrupedBuilder.Build(look, material);
        return model.Root;
    }

    public static GameObject Build(string name) => Build(AnimalRoster.Get(name));

    public static Material NightVisionMaterial()
    {
        var material = new Material(NightVisionShader, "aninightvisionmat");
        material.SetTexture(AlbedoProperty, null);
        material.SetColor(Material.ColorProperty, Palette.NightGreen);
        return material;
    }

    public static void Register()
    {
        foreach (var look in AnimalRoster.All)
            Resources.RegisterFactory(PathOf(look), () => Build(look));
        Resources.RegisterFactory(NightVisionMaterialPath, NightVisionMaterial);
    }
}
