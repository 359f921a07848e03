/*
 * Holds the built gun and prop models to the rosters that describe them. The theories take their
 * cases from gun ids 0 to 9 and from PropModels.Names, so a prop added to that list is tested
 * without a change here, while another gun needs a wider range. Models are read by transform path,
 * mesh filters and world bounds, so renaming a child such as body/barrel breaks these tests.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests.Content;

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
        // The barrel points along +Z: the muzzle may lie at most 0.02 behind the foremost point of
        // the whole gun.
        Assert.True(muzzle.Position.Z >= MeshChecks.WorldBounds(gun).Max.Z - 0.02f, "the muzzle is the front of the gun");
        Assert.Equal(look.ScopeLength > 0, gun.Transform.Find("body/scope") is not null);
        Assert.Equal(look.Magazine, gun.Transform.Find("body/magazine") is not null);
        // Exclusive or: a gun with both a bolt and a pump fails, and so does one with neither.
        Assert.True(gun.Transform.Find("body/bolt") is not null ^ gun.Transform.Find("body/pump") is not null);
        foreach (var filter in gun.GetComponentsInChildren<MeshFilter>(true)) MeshChecks.AssertValid(filter.Mesh!);
    }

    [Fact]
    public void Rifles_are_scoped_and_longer_than_the_pistol_and_smg()
    {
        float Length(int id) => MeshChecks.WorldBounds(GunModels.Build(id)).Size.Z;
        Assert.All(Enumerable.Range(0, 5), id => Assert.True(GunRoster.Get(id).ScopeLength > 0));
        // Ids 0 to 4 are the rifles here, and the shortest of them sets the limit for pistols and
        // SMGs.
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
        // A rock 2 units high may reach down to -0.8, any other prop to -0.05.
        Assert.InRange(bounds.Min.Y, name.Contains("Rock") ? -0.4f * bounds.Size.Y : -0.05f, 0.6f);
    }

    [Fact]
    public void Every_shop_of_the_park_has_a_stall()
    {
        Assert.Equal(8, ParkBuildings.ShopNames.Count);
        Assert.All(ParkBuildings.ShopNames, s => Assert.Contains(s, PropModels.Names));
        Assert.NotNull(PropModels.Build("Carousel").Transform.Find("top"));
        Assert.NotNull(PropModels.Build("Bus").Transform.Find("wheel_FL"));
        Assert.NotNull(PropModels.Build("Airship").Transform.Find("propeller"));
    }
}
