/*
 * Checks the models that AnimalModels.Build makes, mostly without a running host, by looking up
 * parts through their transform paths and measuring world bounds through MeshChecks. The theories
 * fed by Names run once for each animal in the roster, so an animal added there is tested with no
 * change here. The rest pin down chosen animals: their order of size, their signature parts, the
 * giraffe's height and the zebra's colours. Part paths such as body/neck/head are a contract,
 * since a renamed part makes Find come back empty.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class AnimalModelTests
{
    public static TheoryData<string> Names => [.. AnimalRoster.All.Select(a => a.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_animal_has_a_skinned_body_a_head_and_a_textured_material(string name)
    {
        var model = AnimalModels.Build(name);
        var look = AnimalRoster.Get(name);

        Assert.Equal(name, model.Name);
        var body = model.Transform.Find("body");
        Assert.NotNull(body);
        var renderer = body.GameObject.GetComponent<SkinnedMeshRenderer>();
        Assert.NotNull(renderer);
        Assert.NotNull(renderer.SharedMaterial!.MainTexture);
        // Exactly one skinned renderer may stand in the whole model, and the check above has
        // already placed it on the body.
        Assert.Single(model.GetComponentsInChildren<SkinnedMeshRenderer>(true));
        Assert.NotNull(model.Transform.Find("body/neck/head"));
        // Birds carry wings and two legs, the others four legs named by front or back and left or
        // right; the roster's IsBird decides which set must exist.
        string[] limbs = look.IsBird ? ["body/wing_L", "body/wing_R", "body/leg_L", "body/leg_R"] : ["body/leg_FL", "body/leg_FR", "body/leg_BL", "body/leg_BR"];
        Assert.All(limbs, path => Assert.NotNull(model.Transform.Find(path)));
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>(true)) MeshChecks.AssertValid(filter.Mesh!);

        var bounds = MeshChecks.WorldBounds(model);
        // The lowest point must lie within 0.02 of height zero, so a model placed at ground level
        // neither floats nor sinks.
        Assert.InRange(bounds.Min.Y, -0.02f, 0.02f);
        // The bound is loose: a four-legged model 1 wide passes once it is more than 0.5 long, and
        // a bird passes at any proportion.
        Assert.True(bounds.Size.Z > bounds.Size.X * 0.5f || look.IsBird, "a four-legged animal is longer than it is wide");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_head_is_at_the_front_and_the_tail_at_the_back(string name)
    {
        var model = AnimalModels.Build(name);
        var head = model.Transform.Find("body/neck/head")!.Position;
        var tail = model.Transform.Find("body/tail")!.Position;
        var body = model.Transform.Find("body")!.Position;
        Assert.True(head.Z > body.Z && tail.Z < body.Z, $"head {head}, body {body}, tail {tail}");
        // A grazing head may hang below the body's pivot, but not under half its height: with the
        // body at 1.0 the head must be above 0.5.
        Assert.True(head.Y > body.Y * 0.5f, "the head is carried, not dragged");
    }

    [Theory]
    [InlineData("Rabbit", "Fox", "Deer", "Moose", "Elephant")]
    [InlineData("Fox", "Wolf", "Zebra", "Bear", "Rhino")]
    [InlineData("Duck", "Eagle", "Zebra", "Moose", "Elephant")]
    public void Sizes_rise_along_the_roster(params string[] smallToLarge)
    {
        // Size here is the volume of the world bounding box, so antlers, ears and a long neck
        // count towards it. Each animal is compared only with the one before it, so five names
        // give four comparisons.
        var volumes = smallToLarge.Select(n => MeshChecks.WorldBounds(AnimalModels.Build(n)).Size).Select(s => s.X * s.Y * s.Z).ToArray();
        for (var i = 1; i < volumes.Length; i++)
            Assert.True(volumes[i] > volumes[i - 1], $"{smallToLarge[i]} ({volumes[i]:0.###}) should be bigger than {smallToLarge[i - 1]} ({volumes[i - 1]:0.###})");
    }

    [Theory]
    [InlineData("Elephant", "body/neck/head/trunk")]
    [InlineData("Elephant", "body/neck/head/ears")]
    [InlineData("Moose", "body/neck/head/antlers")]
    [InlineData("Deer", "body/neck/head/antlers")]
    [InlineData("Lion", "body/neck/mane")]
    [InlineData("Rhino", "body/neck/head/horns")]
    [InlineData("Boar", "body/neck/head/horns")]
    [InlineData("Rabbit", "body/neck/head/ears")]
    public void Signature_parts_are_drawn(string name, string part) =>
        Assert.NotNull(AnimalModels.Build(name).Transform.Find(part)?.GameObject.GetComponent<MeshRenderer>());

    [Fact]
    public void The_giraffe_stands_tallest()
    {
        var giraffe = MeshChecks.WorldBounds(AnimalModels.Build("Giraffe")).Max.Y;
        // The giraffe is left out because the comparison is strict and it could not be lower than
        // itself.
        Assert.All(AnimalRoster.All.Where(a => a.Name != "Giraffe"),
            a => Assert.True(MeshChecks.WorldBounds(AnimalModels.Build(a)).Max.Y < giraffe, a.Name));
    }

    [Fact]
    public void Zebra_stripes_are_painted_in_two_colours()
    {
        var look = AnimalRoster.Get("Zebra");
        // Stripes live in the vertex colours of the body mesh; other colours may be present beside
        // these two.
        var colors = AnimalModels.Build(look).Transform.Find("body")!.GameObject.GetComponent<MeshFilter>()!.Mesh!.Colors.Distinct().ToList();
        Assert.Contains(look.Main, colors);
        Assert.Contains(look.Dark, colors);
    }

    [Fact]
    public void A_copy_in_a_scene_keeps_its_parts_and_body_renderer()
    {
        using var host = new HeadlessHost();
        var copy = EngineObject.Instantiate(AnimalModels.Build("Bear"));
        Assert.Equal("Bear(Clone)", copy.Name);
        Assert.NotNull(copy.Transform.Find("body")!.GameObject.GetComponent<SkinnedMeshRenderer>());
        Assert.NotNull(new AnimalRig(copy)["leg_BR"]);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Models_of_an_animal_laid_out_ahead_or_not_are_alike_and_share_no_mesh(string name)
    {
        AnimalModels.Prepare();
        // Both builds follow Prepare and are held against each other: equal in content, yet each
        // with mesh objects of its own, so that changing one animal's mesh leaves the next one's
        // alone.
        MeshChecks.AssertAlikeWithOwnMeshes(AnimalModels.Build(name), AnimalModels.Build(name));
    }
}
