/*
 * Checks the mesh shapes and the builder that merges and paints them. Each shape is turned into a
 * mesh, then tested for valid data, for faces that point outward or up, and for its size or
 * colours. The colour tests step through vertices by threes, relying on every triangle having
 * three corners of its own with one flat normal.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class ShapesTests
{
    static readonly Color Paint = Color.White;

    /// <summary>
    /// Each row gives a maker, a point inside the shape from which outward is judged, and the full
    /// size of its box. The cylinder, cone and capsule stand on the ground, so their inside point
    /// is raised; the others lie about the origin.
    /// </summary>
    public static TheoryData<string, Func<MeshBuilder>, Vector3, Vector3> ClosedShapes => new()
    {
        { "box", () => Shapes.Box(new Vector3(2, 1, 3), Paint), Vector3.Zero, new Vector3(2, 1, 3) },
        { "rounded box", () => Shapes.RoundedBox(new Vector3(2, 1, 3), 0.3f, Paint, 3), Vector3.Zero, new Vector3(2, 1, 3) },
        { "rounded box, radius past half", () => Shapes.RoundedBox(new Vector3(1, 1, 1), 5f, Paint), Vector3.Zero, new Vector3(1, 1, 1) },
        { "ellipsoid", () => Shapes.Ellipsoid(new Vector3(1, 2, 0.5f), Paint, 9, 5), Vector3.Zero, new Vector3(2, 4, 1) },
        { "cylinder", () => Shapes.Cylinder(0.5f, 0.3f, 2f, Paint, 7), new Vector3(0, 1, 0), new Vector3(1, 2, 1) },
        { "cone", () => Shapes.Cone(1f, 1.5f, Paint, 5), new Vector3(0, 0.5f, 0), new Vector3(2, 1.5f, 2) },
        { "capsule", () => Shapes.Capsule(0.4f, 2f, Paint, 8, 3), new Vector3(0, 1, 0), new Vector3(0.8f, 2, 0.8f) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_outward_and_of_their_size(string shape, Func<MeshBuilder> make, Vector3 inside, Vector3 size)
    {
        var mesh = make().ToMesh(shape);
        MeshChecks.AssertValid(mesh);
        MeshChecks.AssertOutward(mesh, inside);
        MeshChecks.AssertClosed(mesh);
        // The lower bound leaves room for few-sided shapes: a regular pentagon of radius 1 with a
        // corner on one axis spans about 1.81 along it and 1.90 across, against a nominal 2.
        var s = mesh.Bounds.Size;
        // Low-poly round shapes may fall a little short of their radius between corners.
        Assert.InRange(s.X, size.X * 0.9f, size.X + 1e-3f);
        Assert.InRange(s.Y, size.Y * 0.9f, size.Y + 1e-3f);
        Assert.InRange(s.Z, size.Z * 0.9f, size.Z + 1e-3f);
    }

    [Fact]
    public void Height_field_faces_up_and_is_coloured_by_height_and_slope()
    {
        var snow = new Color(1, 1, 1);
        var rock = new Color(0.5f, 0.5f, 0.5f);
        var grass = new Color(0, 1, 0);
        // The ground is flat at 0 up to u = 0.5, climbs to 5 at u = 0.75 and stays there. The
        // climb is 5 over a quarter of the 10 units, a slope of 2 and well past the 0.3 for rock.
        // Slope is asked before height, so the upper part of the ramp is rock, not snow.
        var mesh = Shapes.HeightField(new Vector2(10, 10), 8, 6, (u, _) => u >= 0.75f ? 5f : u > 0.5f ? 20f * (u - 0.5f) : 0f,
            (h, slope) => slope > 0.3f ? rock : h > 1.5f ? snow : grass).ToMesh();

        MeshChecks.AssertValid(mesh);
        // Each of the 8 by 6 cells has two triangles with three corners of their own, 288 in all.
        Assert.Equal(8 * 6 * 2 * 3, mesh.VertexCount);
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0f));
        Assert.Equal(10f, mesh.Bounds.Size.X, 3);
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            // The ramp's slope of 2 gives a normal with Y of about 0.45, so 0.99 parts it clearly
            // from level ground.
            var flat = mesh.Normals[i].Y > 0.99f;
            var expected = !flat ? rock : mesh.Vertices[i].Y > 1.5f ? snow : grass;
            Assert.Equal(expected, mesh.Colors[i]);
        }
    }

    [Fact]
    public void Plane_grid_is_flat_and_faces_up()
    {
        var mesh = Shapes.PlaneGrid(new Vector2(4, 2), 4, 2, Paint).ToMesh();
        Assert.Equal(4 * 2 * 2, mesh.Triangles.Length / 3);
        Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Y));
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(1f, -2f, 1f)]
    [InlineData(-1f, -1f, -1f)]
    public void Merging_with_any_transform_keeps_faces_outward(float sx, float sy, float sz)
    {
        var offset = new Vector3(3, -1, 2);
        // Matrices apply from left to right: scale, turn, then move, so the sphere's centre ends
        // at the offset, the inside point used below. Rows with an odd number of negative scales
        // mirror the sphere, which reverses its winding; unless the merge turns the triangles
        // back, their faces point inward.
        var merged = new MeshBuilder().Add(Shapes.Sphere(1f, Paint), Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(offset));
        var mesh = merged.ToMesh();
        MeshChecks.AssertOutward(mesh, offset);
        MeshChecks.AssertClosed(mesh);
    }

    [Fact]
    public void Painting_recolours_whole_faces_by_their_centre()
    {
        var red = new Color(1, 0, 0);
        // The top's centre lies at 0.5, while a side triangle with corners at -0.5 and 0.5 has its
        // centre near 0.17 or -0.17. A test by corner would instead redden the upper edges of the
        // sides.
        var mesh = Shapes.Box(Vector3.One, Paint).Paint((p, c) => p.Y > 0.4f ? red : c).ToMesh();
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            var top = mesh.Normals[i].Y > 0.99f;
            Assert.Equal(top ? red : Paint, mesh.Colors[i]);
            Assert.Equal(mesh.Colors[i], mesh.Colors[i + 1]);
            Assert.Equal(mesh.Colors[i], mesh.Colors[i + 2]);
        }
    }
}
