using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>How a region's ground is drawn: in its own colours, on the faces that are hit, with the small props merged.</summary>
public class LevelGroundLookTests
{
    public static TheoryData<int> Regions => [1, 2, 3, 4, 5, 6];

    // Flowers, sparkles and pebbles painted into single ground faces showed as huge "confetti" triangles near the eye.
    [Theory]
    [MemberData(nameof(Regions))]
    public void Every_ground_colour_is_one_of_the_regions_ground_colours_lightly_shaded(int region)
    {
        using var f = new LevelSceneFixture();
        f.Load(region);
        var palette = LevelRegions.Get(region).GroundColors;
        var mesh = Terrain().GetComponent<MeshFilter>()!.Mesh!;

        var strays = mesh.Colors.Distinct().Where(c => !palette.Any(p => IsShadeOf(c, p))).ToArray();

        Assert.True(strays.Length == 0, $"{strays.Length} ground colours are none of the region's, as {string.Join(", ", strays.Take(3))}");
    }

    [Theory]
    [MemberData(nameof(Regions))]
    public void The_drawn_ground_lies_on_the_ground_that_is_hit(int region)
    {
        using var f = new LevelSceneFixture();
        f.Load(region);
        var terrain = Terrain();
        var collider = terrain.GetComponent<HeightFieldCollider>()!;

        var worst = terrain.GetComponent<MeshFilter>()!.Mesh!.Vertices.Max(v => MathF.Abs(v.Y - collider.SampleHeight(v.X, v.Z)));

        Assert.True(worst < 0.01f, $"a drawn vertex stands {worst:0.000} m off the collider");
    }

    // Thousands of tufts, flowers and pebbles must cost a few draws: only trees and rocks, which carry colliders, stand alone.
    [Theory]
    [MemberData(nameof(Regions))]
    public void Small_props_and_shadows_are_merged_per_ground_chunk(int region)
    {
        using var f = new LevelSceneFixture();
        f.Load(region);
        var props = LevelSceneFixture.Named("Props").Transform.Children.Select(t => t.GameObject).ToArray();

        var alone = props.Where(p => p.GetComponent<Collider>() is null && p.Name is not ("Undergrowth" or "Shadows")).Select(p => p.Name).Distinct().ToArray();
        var merged = props.Count(p => p.Name is "Undergrowth" or "Shadows");
        var small = LevelRegions.Get(region).Props.Where(p => p.Role is PropRole.Undergrowth or PropRole.Detail).Sum(p => p.Count);

        Assert.Empty(alone);
        Assert.InRange(merged, 1, 2 * 64);
        Assert.True(small > 4 * merged, $"{small} small props in {merged} merged meshes");
        Assert.All(props.Where(p => p.Name == "Shadows"), s => Assert.True(s.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent));
    }

    static GameObject Terrain() => GameObject.FindGameObjectsWithTag(LevelTags.SceneObject).Single(g => g.Name == "Terrain");

    static bool IsShadeOf(Color c, Color p)
    {
        for (var k = -RegionShapes.MaxShade; k <= RegionShapes.MaxShade + 1e-4f; k += 0.005f)
        {
            var s = Palette.Shade(p, k);
            if (MathF.Abs(s.R - c.R) + MathF.Abs(s.G - c.G) + MathF.Abs(s.B - c.B) < 0.012f) return true;
        }
        return false;
    }
}
