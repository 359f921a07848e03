/*
 * Compares the models of BuildCloseUp with the hunt's models from Build and with the proportions
 * in AnimalRoster. Shape is judged from mesh bounds and vertices in each part's own space, and
 * colour from the vertex colours, so nothing has to be rendered. The rabbit and fox tests give two
 * animals limits of their own on top of the rules for the whole roster. The last test alone starts
 * a game, because one of its two stages hangs under the HUD.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The animals as the book, the house panels and the park's yards show them: the hunt's own animals in
/// the hunt's own colours, standing on jointed legs, filmed in a daylight of their own.
/// </summary>
public class CloseUpAnimalTests
{
    public static TheoryData<string> Names => [.. AnimalRoster.All.Select(a => a.Name)];

    public static TheoryData<string> FourLegged => [.. AnimalRoster.All.Where(a => !a.IsBird).Select(a => a.Name)];

    /// <summary>
    /// The distinct vertex colours of each part, keyed by object name; part names must be unique
    /// within a model or ToDictionary throws.
    /// </summary>
    static Dictionary<string, HashSet<Color>> ColoursByPart(GameObject model) =>
        model.GetComponentsInChildren<MeshFilter>(true).ToDictionary(f => f.GameObject.Name, f => f.Mesh!.Colors.ToHashSet());

    [Theory]
    [MemberData(nameof(Names))]
    public void Up_close_an_animal_has_the_hunts_parts_and_wears_only_the_hunts_colours_part_by_part(string name)
    {
        var look = AnimalRoster.Get(name);
        var hunt = ColoursByPart(AnimalModels.Build(look));
        var close = ColoursByPart(AnimalModels.BuildCloseUp(look));

        // The part names must match exactly, which also makes the lookup in the hunt's colours
        // below sure to find its key.
        Assert.Equal(hunt.Keys.Order(), close.Keys.Order());
        // A subset is enough: a close-up part may use fewer colours than the hunt's part, but a
        // colour worn elsewhere on the animal does not count.
        foreach (var (part, colours) in close)
            Assert.True(colours.IsSubsetOf(hunt[part]), $"{name}'s {part} up close wears colours the hunt's does not: {string.Join(", ", colours.Except(hunt[part]))}");
        Assert.Contains(look.Main, close["body"]);
    }

    [Theory]
    [MemberData(nameof(FourLegged))]
    public void Up_close_a_four_legged_animal_stands_on_legs_with_a_full_thigh_over_a_slim_shin(string name)
    {
        var leg = AnimalModels.BuildCloseUp(AnimalRoster.Get(name)).Transform.Find("body/leg_FL")!.GetComponent<MeshFilter>()!.Mesh!;
        var top = leg.Bounds.Max.Y;
        var bottom = leg.Bounds.Min.Y;
        // Width in X of a thin slice of the leg, with share 0 at the top and 1 at the bottom. For
        // a leg from 0 down to -1, share 0.2 takes the vertices between -0.26 and -0.14. A slice
        // without vertices counts as width 0.
        float WidthAt(float share)
        {
            var y = top + (bottom - top) * share;
            var band = leg.Vertices.Where(v => MathF.Abs(v.Y - y) < (top - bottom) * 0.06f).ToList();
            return band.Count == 0 ? 0f : band.Max(v => v.X) - band.Min(v => v.X);
        }
        var thigh = WidthAt(0.2f);
        var shin = WidthAt(0.7f);
        // A shin 0.10 wide asks for a thigh of more than 0.13.
        Assert.True(thigh > shin * 1.3f, $"{name}'s leg is a straight stick: {thigh:0.000} wide at the thigh, {shin:0.000} at the shin");
    }

    static Bounds PartBounds(GameObject model, string path) => model.Transform.Find(path)!.GetComponent<MeshFilter>()!.Mesh!.Bounds;

    // Up close the rabbit had read as a piglet (a snout, four equal post legs) and the fox as a deer (long legs).
    [Fact]
    public void Up_close_the_rabbit_sits_on_big_haunches_with_a_short_face_and_no_snout()
    {
        var look = AnimalRoster.Get("Rabbit");
        var rabbit = AnimalModels.BuildCloseUp(look);
        var fore = PartBounds(rabbit, "body/leg_FL").Size;
        var hind = PartBounds(rabbit, "body/leg_BL").Size;
        // Volumes of the bounding boxes, so the haunch may gain its bulk in any direction: a hind
        // leg 1.6 times the foreleg in all three passes, as 1.6 cubed is about 4.1.
        Assert.True(hind.X * hind.Y * hind.Z > 4f * fore.X * fore.Y * fore.Z, $"the hind leg {hind} is no haunch beside the foreleg {fore}");
        Assert.True(hind.Z > fore.Z * 2f, $"the hind foot {hind.Z:0.000} long is no hare's foot beside the foreleg's {fore.Z:0.000}");
        var face = PartBounds(rabbit, "body/neck/head");
        // Measured forward from the head's own origin, so a head size of 0.2 lets the face reach
        // less than 0.12.
        Assert.True(face.Max.Z < look.HeadSize * 0.6f, $"the face reaches {face.Max.Z:0.000} forward: a snout on a head {look.HeadSize} across");
    }

    [Fact]
    public void Up_close_the_fox_is_long_and_low_on_dark_stockings_with_a_pointed_muzzle()
    {
        var look = AnimalRoster.Get("Fox");
        var fox = AnimalModels.BuildCloseUp(look);
        var bodyHeight = fox.Transform.Find("body")!.LocalPosition.Y;
        var deer = AnimalModels.BuildCloseUp(AnimalRoster.Get("Deer"));
        // The height is that of the body's pivot over the model's root, not of its back or belly.
        Assert.True(bodyHeight < look.Length * 0.5f, $"the fox's body stands {bodyHeight:0.00} up on a body {look.Length} long");
        // Height is divided by length for both animals, so the fox's smaller size does not help
        // it: if the deer's ratio were 1.0, the fox's would have to stay under 0.6.
        Assert.True(bodyHeight / look.Length < 0.6f * deer.Transform.Find("body")!.LocalPosition.Y / AnimalRoster.Get("Deer").Length, "the fox stands as tall for its length as a deer");
        var leg = fox.Transform.Find("body/leg_FL")!.GetComponent<MeshFilter>()!.Mesh!;
        // The stocking is the lowest 30 percent of the leg, where each vertex must have the dark
        // colour; colours and vertices share one index.
        var low = leg.Bounds.Min.Y + leg.Bounds.Size.Y * 0.3f;
        Assert.All(leg.Vertices.Select((v, i) => (v, c: leg.Colors[i])).Where(p => p.v.Y < low), p => Assert.Equal(look.Dark, p.c));
        // The muzzle narrows to the nose: its tip is far narrower than the head.
        var head = fox.Transform.Find("body/neck/head")!.GetComponent<MeshFilter>()!.Mesh!;
        // The tip is the slice within 0.15 head sizes of the foremost point.
        var tip = head.Vertices.Where(v => v.Z > head.Bounds.Max.Z - look.HeadSize * 0.15f).ToList();
        Assert.True(tip.Max(v => v.X) - tip.Min(v => v.X) < look.HeadSize * 0.3f, "the muzzle ends as wide as a snout box");
    }

    [Fact]
    public void The_book_and_the_house_panels_film_their_animals_by_a_daylight_of_their_own_over_the_cameras_shoulder()
    {
        using var game = new GameHarness();
        var holder = game.Hud._enemyPrefabDisplay!;
        // The stage under the HUD must be ensured before it is looked up; the book builds its own,
        // so the two are separate objects held to the same rules.
        AnimalDisplayModels.Ensure(holder, "Rabbit");
        var stages = new[] { holder.Find("Rabbit")!, AnimalBookModels.Build().Find("Rabbit")! };
        foreach (var stage in stages)
        {
            var lens = stage.GetComponentInChildren<Camera>(true)!;
            var light = lens.OwnLight;
            Assert.NotNull(light);
            Assert.Equal(ModelStage.DaylightColor, light.Color);
            // Lit from the camera's side, the faces the camera films are the sunny ones.
            Assert.True(Vector3.Dot(light.Transform.Forward, lens.Transform.Forward) > 0.6f, "the stage's light does not shine the way its camera looks");
            Assert.False(light.Enabled, "a stage's light would light the scene around it");
        }
    }
}
