/*
 * Feeds small indexed meshes to WindingCheck.Of and checks the winding it reports, then checks how
 * SceneRenderer.CulledSide turns a winding and a mirrored flag into a side. The theory starts from
 * the six-faced box and alters it by shape name; the plain and inward boxes pass the switch
 * untouched. Expected windings travel as enum names and are compared through ToString.
 */
namespace Wildpark.Desktop.Tests;

/// <summary>Which meshes may lose their back faces: only closed ones, and on the side their winding says.</summary>
[Collection(InProcessCases.Name)]
public sealed class WindingCheckTests
{
    public static TheoryData<string, string> Cases => new()
    {
        { "box", nameof(MeshWinding.Outward) },
        { "inward box", nameof(MeshWinding.Inward) },
        { "box without its top", nameof(MeshWinding.Open) },
        { "box with a face doubled", nameof(MeshWinding.Open) },
        { "square", nameof(MeshWinding.Open) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_mesh_is_closed_only_when_every_edge_is_walked_once_each_way(string shape, string expected)
    {
        var box = SceneRendererCullingTests.Box(inward: shape == "inward box");
        var (vertices, triangles) = (box.Vertices, box.Triangles);
        switch (shape)
        {
            case "box without its top":
                // The +y face is the third of six, two triangles each.
                triangles = [.. triangles[..12], .. triangles[18..]];
                break;
            case "box with a face doubled":
                // Repeating the first face's six indices walks its edges a second time in the same
                // direction.
                triangles = [.. triangles, .. triangles[..6]];
                break;
            case "square":
                vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)];
                // Front and back of one square: the outer edges are walked once each way, but the
                // diagonal goes 0 to 2 twice and 2 to 0 twice, so the mesh counts as open.
                triangles = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2];
                break;
        }
        Assert.Equal(expected, WindingCheck.Of(vertices, triangles).ToString());
    }

    [Fact]
    public void A_mirroring_placement_swaps_the_culled_side()
    {
        Assert.NotEqual(SceneRenderer.CulledSide(MeshWinding.Outward, mirrored: false), SceneRenderer.CulledSide(MeshWinding.Outward, mirrored: true));
        Assert.Equal(SceneRenderer.CulledSide(MeshWinding.Outward, mirrored: true), SceneRenderer.CulledSide(MeshWinding.Inward, mirrored: false));
        Assert.Equal(-1, SceneRenderer.CulledSide(MeshWinding.Open, mirrored: false));
    }
}
