using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The hunt models of the animals and the resource paths they are found under.</summary>
public static class AnimalModels
{
    public const string NightVisionMaterialPath = "EnemyPrefab/My/aninightvisionmat";
    public const string NightVisionShader = "NightVision";
    public const string AlbedoProperty = "_Albedo";

    public static string PathOf(AnimalLook look) =>
        look.IsBird ? $"EnemyPrefab/My/Bird/{look.Name}" : $"EnemyPrefab/My/GroundAnimal/{look.Name}_fixed";

    /// <summary>A fresh template of the species as the hunt shows it, built from its parts.</summary>
    public static GameObject Build(AnimalLook look) => Assemble(look, Layout(look, closeUp: false));

    /// <summary>
    /// The species as it is seen up close, in the book, the house panels and the park's yards: the same
    /// parts, joints and colours as the hunt's, rounder and on jointed legs.
    /// </summary>
    public static GameObject BuildCloseUp(AnimalLook look) =>
        Assemble(look, laidOut?.GetAwaiter().GetResult().GetValueOrDefault(look.Name)?.Take() ?? Layout(look, closeUp: true));

    static GameObject Assemble(AnimalLook look, ModelLayout layout)
    {
        var model = layout.Assemble(ModelMaterials.Textured(look.Name));
        AddColliders(model, look);
        model.Root.AddComponent<RestPose>().Capture();
        return model.Root;
    }

    static ModelLayout Layout(AnimalLook look, bool closeUp) => look.IsBird ? BirdBuilder.Layout(look) : QuadrupedBuilder.Layout(look, closeUp);

    static Task<Dictionary<string, Prepared<ModelLayout>>>? laidOut;

    /// <summary>
    /// Lays out every animal of the roster in turn on one worker: the park's first scene builds them
    /// all, up close, and their meshes are most of that cost. The first close-up model of each animal is
    /// assembled from its layout made here.
    /// </summary>
    internal static void Prepare() => laidOut ??= Task.Run(() =>
        AnimalRoster.All.ToDictionary(look => look.Name, look => new Prepared<ModelLayout>(Task.FromResult(Layout(look, true)), () => Layout(look, true))));

    // The hunt hits the body box and, for a head shot, the sphere on the part named "head".
    static void AddColliders(ModelBuilder model, AnimalLook look)
    {
        var body = model["body"].GameObject.AddComponent<BoxCollider>();
        body.Size = new Vector3(look.Width, look.Height, look.Length) * 0.9f;
        var head = model["head"].GameObject.AddComponent<SphereCollider>();
        head.Radius = look.HeadSize * 0.55f;
        head.Center = new Vector3(0, 0, look.IsBird ? 0f : look.SnoutLength * 0.3f);
    }

    /// <summary>The animator clips of the species, by state name ("idel", "walk", ... or "fly", "hited", ...).</summary>
    public static IReadOnlyDictionary<string, AnimationClip> Clips(AnimalLook look) =>
        (look.IsBird ? AnimalPoses.Bird : AnimalPoses.Ground).ToDictionary(c => c.Name, c => c.ToAnimationClip());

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
