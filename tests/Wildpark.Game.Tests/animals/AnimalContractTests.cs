/*
 * Tests what ground animals and birds show to the rest of the hunt: their money and info text,
 * their materials in night vision and their colliders after DisableSelf. The test framework
 * creates the class anew for a test, so a test works on its own AnimalFixture, which Dispose tears
 * down.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public sealed class AnimalContractTests : IDisposable
{
    readonly AnimalFixture level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// A small animal is worth half its row's money, cut to a whole number: 15 gives 7, 9 gives 4
    /// and 1 gives 0. The text prints the money it is handed and does not halve it again.
    /// </summary>
    [Theory]
    [InlineData(15, false, 15, "RABBIT\n15")]
    [InlineData(15, true, 7, "RABBIT  (little)\n7")]
    [InlineData(9, true, 4, "RABBIT  (little)\n4")]
    [InlineData(1, true, 0, "RABBIT  (little)\n0")]
    public void Money_and_info_text_of_full_size_and_small_animals(int rowMoney, bool isSmall, int money, string text)
    {
        Assert.Equal(money, AnimalInfo.Money(rowMoney, isSmall));
        Assert.Equal(text, AnimalInfo.Text("Rabbit", isSmall, money));
    }

    [Fact]
    public void A_ground_animal_reads_its_row_and_a_bird_is_never_little()
    {
        // The species picks the model and the id picks the data row, so both must name the rabbit
        // for 15 to become 7.
        var small = level.Ground("Rabbit", new Vector3(0, 0, 30), isSmall: true, id: 1);
        Assert.Equal(7, small.money);
        Assert.Equal("RABBIT  (little)\n7", small.GetInfo());
        Assert.Equal(small.CurrentState, ((IEnemyInfo)small).state);
        var bird = level.Bird();
        Assert.Equal("DUCK\n120", bird.GetInfo());
        Assert.True(bird.isbird);
    }

    [Fact]
    public void Night_vision_swaps_to_an_own_copy_with_the_skin_and_back()
    {
        var animal = level.Ground("Boar", new Vector3(0, 0, 30));
        var renderer = animal.body.GetComponent<SkinnedMeshRenderer>()!;
        var normal = renderer.SharedMaterial;
        Assert.Same(animal.normalmat, normal);

        animal.TurnToNightVisionMode();
        var night = renderer.SharedMaterial!;
        Assert.NotSame(normal, night);
        Assert.Same(normal!.GetTexture(Material.MainTextureProperty), night.GetTexture(NightVisionLook.AlbedoSlot));
        // Turning to night vision twice must keep the same copy and still remember the normal
        // material, or the way back below would end on the night one.
        animal.TurnToNightVisionMode();
        Assert.Same(night, renderer.SharedMaterial);
        Assert.NotSame(night, level.Ground("Boar", new Vector3(5, 0, 30)).nightvisionmat);

        animal.TurnToNormalMode();
        Assert.Same(normal, renderer.SharedMaterial);
    }

    [Fact]
    public void Night_vision_lights_the_whole_animal_unlit_and_puts_every_part_back()
    {
        var animal = level.Ground("Boar", new Vector3(0, 0, 30));
        var parts = animal.body.GetComponentsInChildren<MeshRenderer>(true);
        Assert.True(parts.Length > 4, "legs, neck and head hang from the body");
        // ToArray reads the materials now; a lazy query would read them again after the swap and
        // compare the parts with themselves.
        var normals = parts.Select(p => p.SharedMaterial).ToArray();

        animal.TurnToNightVisionMode();
        Assert.All(parts, p => Assert.Same(animal.nightvisionmat, p.SharedMaterial));
        Assert.NotEqual(Shaders.Lit, animal.nightvisionmat.Shader);

        animal.TurnToNormalMode();
        Assert.Equal(normals, parts.Select(p => p.SharedMaterial));
    }

    [Fact]
    public void DisableSelf_turns_off_the_own_colliders_and_stops_at_a_missing_capsule()
    {
        var animal = level.Ground("Boar", new Vector3(0, 0, 30));
        animal.DisableSelf();
        Assert.False(animal.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(animal.GetComponent<SphereCollider>()!.Enabled);

        var without = level.Ground("Boar", new Vector3(5, 0, 30));
        // The capsule must be gone before DisableSelf looks for it. The sphere then stays enabled,
        // which shows that the method leaves early, without an error, when it finds no capsule.
        EngineObject.DestroyImmediate(without.GetComponent<CapsuleCollider>()!);
        without.DisableSelf();
        Assert.True(without.GetComponent<SphereCollider>()!.Enabled);
        Assert.Empty(level.Host.Errors);
    }
}
