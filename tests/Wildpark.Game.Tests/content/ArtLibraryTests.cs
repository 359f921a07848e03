/*
 * Registers the art in a fresh headless host and loads it back through resource paths, as the game
 * does by name. RegisterAll has to come after the host is made and before the first load, so the
 * tests open with those two steps.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class ArtLibraryTests
{
    /// <summary>
    /// The template's name is not simply the end of its path: "Rabbit_fixed" must load a template
    /// called "Rabbit".
    /// </summary>
    [Theory]
    [InlineData("EnemyPrefab/My/GroundAnimal/Rabbit_fixed", "Rabbit")]
    [InlineData("EnemyPrefab/My/GroundAnimal/Elephant_fixed", "Elephant")]
    [InlineData("EnemyPrefab/My/Bird/Eagle", "Eagle")]
    [InlineData("Art/Props/Gift Shop", "Gift Shop")]
    public void Templates_load_from_their_resource_paths(string path, string name)
    {
        using var host = new HeadlessHost();
        ArtLibrary.RegisterAll();
        var template = Resources.Load<GameObject>(path);
        Assert.NotNull(template);
        Assert.Equal(name, template.Name);
        Assert.True(template.IsTemplate);
        // A second load gives the same object, so a change made to a loaded template shows for
        // whoever loads it next.
        Assert.Same(template, Resources.Load<GameObject>(path));
    }

    [Fact]
    public void Every_roster_animal_and_every_picture_is_registered()
    {
        using var host = new HeadlessHost();
        ArtLibrary.RegisterAll();
        Assert.All(AnimalRoster.All, a => Assert.True(Resources.Exists(AnimalModels.PathOf(a)), a.Name));
        // Ground animals carry the "_fixed" ending and birds do not. The two counts pin both path
        // forms, and must be changed when the roster grows.
        Assert.Equal(12, AnimalRoster.All.Count(a => Resources.Exists($"EnemyPrefab/My/GroundAnimal/{a.Name}_fixed")));
        Assert.Equal(3, AnimalRoster.All.Count(a => Resources.Exists($"EnemyPrefab/My/Bird/{a.Name}")));
        Assert.NotNull(Resources.Load<Sprite>(Icons.PathOf(Icons.Coin)));
        Assert.NotNull(Resources.Load<Sprite>(SkinSprites.PathOf(SkinSprites.Panel)));
        // Loads the last design, which would be missing if registration stopped short of the
        // list's end.
        Assert.NotNull(Resources.Load<Sprite>(Flags.PathOf(Flags.Designs.Count - 1)));
        Assert.NotNull(Resources.Load<Sprite>(ParkFigures.PathOf("KiteBoy", 7)));
    }

    [Fact]
    public void The_night_vision_material_has_its_shader_and_albedo_slot()
    {
        using var host = new HeadlessHost();
        ArtLibrary.RegisterAll();
        var material = Resources.Load<Material>("EnemyPrefab/My/aninightvisionmat");
        Assert.NotNull(material);
        Assert.Equal(Shaders.Glow, material.Shader);
        Assert.True(material.HasProperty("_Albedo"));
    }
}
