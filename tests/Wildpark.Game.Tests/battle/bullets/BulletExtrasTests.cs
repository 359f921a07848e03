/*
 * Calls two bullet operations directly, without firing a weapon. Scene builds an inactive bullet
 * heading along +Z and a crate with a real mesh in its path; the Explode tests then follow the
 * BulletFragment objects from creation to their end, and the lifetime test steps time around the
 * random bounds. A HeadlessHost must exist before Scene runs, because the objects live in it.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The bullet's operations a scene may call: breaking an object into fading pieces and the random lifetime.</summary>
public class BulletExtrasTests
{
    static (BulletScript bullet, GameObject crate, Mesh mesh) Scene()
    {
        var bullet = new GameObject("Bullet_Prefab");
        // Switched off before the script is added, so the bullet stays idle until a test activates
        // it.
        bullet.SetActive(false);
        var script = bullet.AddComponent<BulletScript>();
        bullet.Transform.LookAt(new Vector3(0f, 0f, 10f));
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(0f, 1f, 5f);
        var mesh = Shapes.Box(new Vector3(1f, 1f, 1f), new Color(0.6f, 0.4f, 0.2f, 1f)).ToMesh("crate");
        crate.AddComponent<MeshFilter>().Mesh = mesh;
        crate.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        return (script, crate, mesh);
    }

    static BulletFragment[] Pieces() => EngineObject.FindObjectsOfType<BulletFragment>();

    [Fact]
    public void Explode_breaks_the_object_into_pieces_of_its_own_triangles_that_fly_ahead_fade_and_go()
    {
        using var host = new HeadlessHost();
        var (bullet, crate, mesh) = Scene();
        // Adding the position alone gives world corners because the crate is neither turned nor
        // scaled.
        var corners = mesh.Vertices.Select(v => v + crate.Transform.Position).ToHashSet();

        bullet.Explode(crate, 4);

        Assert.False(crate.ActiveSelf);
        var pieces = Pieces();
        Assert.Equal(4, pieces.Length);
        // Equal index totals show that splitting the mesh neither drops a triangle nor repeats
        // one.
        Assert.Equal(mesh.Triangles.Length, pieces.Sum(p => p.GetComponent<MeshFilter>()!.Mesh!.Triangles.Length));
        Assert.All(pieces.SelectMany(p => p.GetComponent<MeshFilter>()!.Mesh!.Vertices.Select(v => v + p.Transform.Position)),
            v => Assert.Contains(corners, c => Vector3.Distance(c, v) < 1e-4f));
        Assert.All(pieces, p => Assert.Equal(mesh.Colors[0], p.GetComponent<MeshFilter>()!.Mesh!.Colors[0]));
        // Collected now because the pieces can't be found once they have gone, and their meshes
        // are checked after that.
        var meshes = pieces.Select(p => p.GetComponent<MeshFilter>()!.Mesh!).ToArray();
        var start = pieces.Select(p => p.Transform.Position.Z).Average();

        host.Advance(0.5f);
        Assert.True(pieces.Select(p => p.Transform.Position.Z).Average() > start + 0.5f, "the pieces fly along the bullet's heading");
        Assert.All(pieces, p => Assert.InRange(p.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A, 0.3f, 0.8f));

        // Half a second has already passed, so this runs well beyond the end of a piece's life.
        host.Advance(BulletFragment.Lifetime);
        Assert.Empty(Pieces());
        Assert.All(meshes, m => Assert.True(m.IsDestroyed, "a piece's mesh goes with it"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Explode_makes_no_more_pieces_than_triangles_and_leaves_an_object_without_a_mesh_alone()
    {
        using var host = new HeadlessHost();
        var (bullet, crate, mesh) = Scene();
        var bare = new GameObject("marker");

        bullet.Explode(bare, 3);
        Assert.True(bare.ActiveSelf);
        Assert.Empty(Pieces());

        bullet.Explode(crate, 1000);
        // Three indices make one triangle, so a mesh of 36 indices gives 12 pieces although 1000
        // were asked for.
        Assert.Equal(mesh.Triangles.Length / 3, Pieces().Length);
    }

    [Fact]
    public void The_random_lifetime_switches_the_bullet_off_between_its_bounds()
    {
        using var host = new HeadlessHost();
        var (bullet, _, _) = Scene();
        bullet.minDestroyTime = 0.4f;
        bullet.maxDestroyTime = 0.6f;
        // Far longer than the test, so the fixed lifetime can't be what switches the bullet off.
        bullet.destroyAfter = 100f;
        bullet.GameObject.SetActive(true);
        bullet.StartCoroutine(bullet.DestroyTimer());

        // Checks at 0.38 s, before the lower bound of 0.4, and at 0.62 s, after the upper bound of
        // 0.6, so the result holds for whichever time is drawn.
        host.Advance(0.38f);
        Assert.True(bullet.GameObject.ActiveSelf);
        host.Advance(0.24f);
        Assert.False(bullet.GameObject.ActiveSelf);
    }
}
