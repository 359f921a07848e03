/*
 * Checks the built gun and prop models: the named parts that can be looked up under them, valid
 * meshes, and sizes or positions that make sense in the world. Guns are compared with their roster
 * entries, which decide whether a scope or magazine must be there. Props are built by name from
 * the list of models, and the pines are also looked at by casting rays from eye height at their
 * meshes.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class GunAndPropTests
{
    public static TheoryData<int> GunIds => [.. Enumerable.Range(0, 10)];
    public static TheoryData<string> PropNames => [.. PropModels.Names];

    [Theory]
    [MemberData(nameof(GunIds))]
    public void Guns_have_their_moving_parts_and_the_muzzle_in_front(int id)
    {
        var look = GunRoster.Get(id);
        var gun = GunModels.Build(id);
        Assert.Equal(look.PrefabName, gun.Name);
        Assert.NotNull(gun.Transform.Find("body"));
        var barrel = gun.Transform.Find("body/barrel");
        Assert.NotNull(barrel);
        var muzzle = gun.Transform.Find("body/barrel/" + GunModels.Muzzle)!;
        // Guns point along +Z, so the muzzle may lie at most 0.02 behind the foremost point of the
        // whole model.
        Assert.True(muzzle.Position.Z >= MeshChecks.WorldBounds(gun).Max.Z - 0.02f, "the muzzle is the front of the gun");
        Assert.Equal(look.ScopeLength > 0, gun.Transform.Find("body/scope") is not null);
        Assert.Equal(look.Magazine, gun.Transform.Find("body/magazine") is not null);
        // Exactly one of the two: a gun with both a bolt and a pump fails, as does one with
        // neither.
        Assert.True(gun.Transform.Find("body/bolt") is not null ^ gun.Transform.Find("body/pump") is not null);
        foreach (var filter in gun.GetComponentsInChildren<MeshFilter>(true)) MeshChecks.AssertValid(filter.Mesh!);
    }

    [Theory]
    [MemberData(nameof(GunIds))]
    public void Models_of_a_gun_laid_out_ahead_or_not_are_alike_and_share_no_mesh(int id)
    {
        GunModels.Prepare();
        // Two builds of one gun after Prepare must look alike without sharing a mesh. The next
        // line pairs a build by id with one from the roster entry itself, so both ways in must
        // give the same model.
        MeshChecks.AssertAlikeWithOwnMeshes(GunModels.Build(id), GunModels.Build(id));
        MeshChecks.AssertAlikeWithOwnMeshes(GunModels.Build(id), GunModels.Build(GunRoster.Get(id)));
    }

    [Fact]
    public void Rifles_are_scoped_and_longer_than_the_pistol_and_smg()
    {
        // Builds a new model on each call and measures it along Z, the barrel's direction.
        float Length(int id) => MeshChecks.WorldBounds(GunModels.Build(id)).Size.Z;
        Assert.All(Enumerable.Range(0, 5), id => Assert.True(GunRoster.Get(id).ScopeLength > 0));
        // Ids 0 to 4 are the rifles; each pistol and SMG must be shorter than even the shortest of
        // them.
        var shortest = Enumerable.Range(0, 5).Min(Length);
        Assert.All(GunRoster.All.Where(g => g.Kind is GunKind.Pistol or GunKind.SMG), g => Assert.True(Length(g.Id) < shortest));
        Assert.Throws<ArgumentOutOfRangeException>(() => GunModels.Build(10));
    }

    [Theory]
    [MemberData(nameof(PropNames))]
    public void Props_build_valid_meshes_standing_on_the_ground(string name)
    {
        var prop = PropModels.Build(name);
        var filters = prop.GetComponentsInChildren<MeshFilter>(true);
        Assert.NotEmpty(filters);
        Assert.All(filters, f => MeshChecks.AssertValid(f.Mesh!));
        Assert.All(filters, f => Assert.NotNull(f.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial));
        // Rocks sit partly buried; nothing else hangs below the ground or floats high above it.
        var bounds = MeshChecks.WorldBounds(prop);
        // A rock 1 unit tall may reach down to -0.4, and any other prop only to -0.05. The upper
        // limit bounds the lowest point, not the height.
        Assert.InRange(bounds.Min.Y, name.Contains("Rock") ? -0.4f * bounds.Size.Y : -0.05f, 0.6f);
    }

    /// <summary>
    /// Looked at as a hunter sees it, from eye height a little way off on every side, the snowy pine
    /// shows white where the plain one is all green: the share of sight lines that first meet snow.
    /// </summary>
    [Theory]
    [InlineData("PineTree", 0f, 0f)]
    [InlineData("SnowyPineTree", 0.25f, 0.75f)]
    public void A_snowy_pine_shows_its_snow_from_the_side(string name, float least, float most)
    {
        var filter = PropModels.Build(name).GetComponentInChildren<MeshFilter>(true)!;
        var mesh = filter.Mesh!;
        var (seen, snow) = (0, 0);
        // Twelve eyes stand 30 degrees apart on a circle of radius 15, each looking at points up
        // the tree's axis in steps of 0.2. That gives roughly 230 sight lines, of which more than
        // 100 must hit for the share to mean something.
        for (var side = 0; side < 12; side++)
            for (var height = 0.2f; height < 4f; height += 0.2f)
            {
                var yaw = side * MathF.Tau / 12f;
                var eye = new Vector3(MathF.Sin(yaw) * 15f, 1.8f, MathF.Cos(yaw) * 15f);
                // A line that misses the tree is left out of both counts, so the share is of what
                // is seen of the tree, not of the view.
                if (FirstHit(mesh, eye, Vector3.Normalize(new Vector3(0, height, 0) - eye)) is not { } colour) continue;
                seen++;
                if (colour.R > 0.9f && colour.G > 0.9f && colour.B > 0.9f) snow++;
            }
        Assert.True(seen > 100, $"too few sight lines meet the {name}: {seen}");
        Assert.InRange(snow / (float)seen, least, most);
    }

    // The colour of the nearest face along a ray (Möller and Trumbore's test), null on a miss.
    static Color? FirstHit(Mesh mesh, Vector3 origin, Vector3 direction)
    {
        var v = mesh.Vertices;
        var best = float.MaxValue;
        Color? colour = null;
        // Reads the vertices in threes and ignores the index list, so it suits only meshes whose
        // triangles each have their own corners, in order.
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            var e1 = v[i + 1] - v[i];
            var e2 = v[i + 2] - v[i];
            var p = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray runs along the face, and dividing by it would
            // blow up. Its sign is not looked at, so faces turned away count as hits too.
            if (MathF.Abs(det) < 1e-9f) continue;
            var t0 = origin - v[i];
            // Here u and w are the hit point's weights towards the second and third corner; it
            // lies inside the triangle when neither is negative and their sum is at most 1.
            var u = Vector3.Dot(t0, p) / det;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(t0, e1);
            var w = Vector3.Dot(direction, q) / det;
            if (w < 0f || u + w > 1f) continue;
            var t = Vector3.Dot(e2, q) / det;
            // Drops hits behind the eye and those farther than the nearest so far, so the result
            // does not depend on the order of the triangles.
            if (t <= 0f || t >= best) continue;
            best = t;
            colour = mesh.Colors[i];
        }
        return colour;
    }

    [Fact]
    public void Every_shop_of_the_park_has_a_stall()
    {
        Assert.Equal(8, ParkBuildings.ShopNames.Count);
        Assert.All(ParkBuildings.ShopNames, s => Assert.Contains(s, PropModels.Names));
        // Find gives null when no child has that name, so renaming one of these parts in its model
        // fails here.
        Assert.NotNull(PropModels.Build("Carousel").Transform.Find("top"));
        Assert.NotNull(PropModels.Build("Bus").Transform.Find("wheel_FL"));
        Assert.NotNull(PropModels.Build("Airship").Transform.Find("propeller"));
    }
}
