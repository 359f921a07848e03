/*
 * Compares the engine's ray casts with a plain loop over ColliderRegistry.All, and checks in
 * hand-placed scenes that casts follow moved colliders with no frame in between. In the random
 * test BuildWorld makes the scene once; each round then calls Shake, steps the host in odd rounds,
 * and sends 150 rays from NextRay both to Physics and to BruteNearest or BruteHits. Make, Shake
 * and Grow work on the shared lists of colliders and parents. The random choices come from one
 * seeded generator, so adding, removing or reordering a draw changes the ones after it.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

/// <summary>
/// Ray casts go through a bounding-volume tree that must answer exactly as testing every enabled
/// collider would: the same collider, distance, point and normal, ties to the collider enabled first,
/// while colliders move, turn, grow, switch on and off, are destroyed and made, and their parents move.
/// </summary>
public sealed class ColliderTreeTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Random random = new(5);
    readonly List<GameObject> parents = [];
    /// <summary>
    /// Only grows: destroyed colliders stay in it, which keeps the names made from its count
    /// distinct and means Shake has to pass over them.
    /// </summary>
    readonly List<Collider> colliders = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Maps [0, 1) onto -range up to range: a draw of 0.75 with range 40 gives 20.
    /// </summary>
    float Next(float range) => (random.NextSingle() * 2f - 1f) * range;
    Vector3 NextVector(float range) => new(Next(range), Next(range), Next(range));

    Collider Make(int kind, Transform? parent)
    {
        var go = new GameObject("c" + colliders.Count);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = NextVector(40f) with { Y = Next(6f) };
        go.Transform.LocalEulerAngles = NextVector(180f);
        go.Transform.LocalScale = new Vector3(0.5f + random.NextSingle() * 2f, 0.5f + random.NextSingle() * 2f, 0.5f + random.NextSingle());
        // About one collider in eight goes on layer 4, the layer that a quarter of the casts mask
        // out.
        if (random.Next(8) == 0) go.Layer = 4;
        Collider collider = kind switch
        {
            0 => go.AddComponent<BoxCollider>(),
            1 => go.AddComponent<SphereCollider>(),
            2 => go.AddComponent<CapsuleCollider>(),
            3 => AddMesh(go),
            _ => AddField(go),
        };
        collider.IsTrigger = random.Next(10) == 0;
        colliders.Add(collider);
        return collider;
    }

    static Collider AddMesh(GameObject go)
    {
        var mesh = new Mesh("tri") { Vertices = [new(-1, 0, -1), new(1, 0.5f, -1), new(0, -0.5f, 1)] };
        mesh.Triangles = [0, 1, 2];
        // The collider is handed no mesh directly; it has only the filter's, which is set before
        // the collider is added.
        go.AddComponent<MeshFilter>().Mesh = mesh;
        return go.AddComponent<MeshCollider>();
    }

    static Collider AddField(GameObject go)
    {
        var field = go.AddComponent<HeightFieldCollider>();
        field.SetHeights(6, 6, 1.5f, (i, j) => MathF.Sin(i + j) * 0.7f);
        return field;
    }

    void BuildWorld()
    {
        for (var i = 0; i < 12; i++)
        {
            var p = new GameObject("parent" + i);
            p.Transform.Position = NextVector(30f);
            p.Transform.EulerAngles = NextVector(60f);
            parents.Add(p);
        }
        // Kinds go round by i % 5, giving 52 of each. About a third hang under a parent, so moving
        // that parent must move them too.
        for (var i = 0; i < 260; i++) Make(i % 5, random.Next(3) == 0 ? parents[random.Next(parents.Count)].Transform : null);

        // Two equal boxes on one spot, above the rest and left alone by the shaking: a ray down onto them
        // meets both at one distance.
        for (var i = 0; i < 2; i++)
        {
            // The twins are kept out of the colliders list, which is what hides them from Shake.
            var twin = new GameObject("twin" + i);
            twin.Transform.Position = new Vector3(5, 100, 5);
            twin.AddComponent<BoxCollider>();
        }
        var ground = new GameObject("ground");
        var field = ground.AddComponent<HeightFieldCollider>();
        field.Origin = new Vector3(-60, -8, -60);
        field.SetHeights(61, 61, 2f, (i, j) => MathF.Sin(i * 0.3f) * MathF.Cos(j * 0.2f) * 2f);
        // Unlike the twins the ground joins the list, so Shake may move, disable or destroy it as
        // well.
        colliders.Add(field);
    }

    /// <summary>What a cast over every enabled collider in the order they were enabled returns.</summary>
    static (bool found, RaycastHit hit) BruteNearest(Ray ray, float maxDistance, int mask, bool triggers)
    {
        var found = false;
        RaycastHit best = default;
        foreach (var c in BruteHits(ray, maxDistance, mask, triggers))
        {
            // Only a strictly smaller distance replaces the best, so of two equal hits the one
            // with the lower registrySlot stays, as BruteHits lists them in that order.
            if (found && c.Distance >= best.Distance) continue;
            best = c;
            found = true;
        }
        return (found, best);
    }

    static List<RaycastHit> BruteHits(Ray ray, float maxDistance, int mask, bool triggers)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in ColliderRegistry.All.OrderBy(c => c.registrySlot))
        {
            // Destroyed colliders can still be registered until the frame ends, so they are
            // filtered out here. The && binds first: a trigger is dropped only when triggers were
            // not asked for.
            if (c.IsTrigger && !triggers || (mask & (1 << c.GameObject.Layer)) == 0 || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (c.Raycast(ray, out var h, maxDistance)) hits.Add(h);
        }
        return hits;
    }

    Ray NextRay(int i)
    {
        // The first ray of each round goes down at the twins. Their tops are at 100.5, so it needs
        // a reach of 99.5; in rounds where its reach is limited (below 85) it meets neither.
        if (i == 0) return new Ray(new Vector3(5, 200, 5), -Vector3.UnitY);
        var kind = random.Next(4);
        var origin = NextVector(50f);
        return kind switch
        {
            // Straight down, as the animals' ground probes cast.
            0 => new Ray(origin with { Y = 200f }, -Vector3.UnitY),
            // Along an axis: the tree's box test meets infinite inverse directions.
            1 => new Ray(origin, random.Next(2) == 0 ? Vector3.UnitX : -Vector3.UnitZ),
            _ => new Ray(origin, NextVector(1f) - origin * 0.02f),
        };
    }

    void Shake()
    {
        foreach (var p in parents)
            if (random.Next(3) == 0) p.Transform.Position += NextVector(3f);
        for (var i = 0; i < 40; i++)
        {
            var c = colliders[random.Next(colliders.Count)];
            if (c.IsDestroyed) continue;
            // Nine equally likely changes: 0 to 7 have their own case, and 8 falls to default,
            // which adds a new collider and so offsets those destroyed in case 7.
            switch (random.Next(9))
            {
                case 0: c.Transform.Position += NextVector(4f); break;
                case 1: c.Transform.Rotate(NextVector(90f)); break;
                case 2: c.Transform.LocalScale *= 0.6f + random.NextSingle(); break;
                case 3: c.Enabled = !c.Enabled; break;
                case 4: c.GameObject.SetActive(!c.GameObject.ActiveSelf); break;
                case 5: Grow(c); break;
                // The last argument varies so that both ways of attaching are met, keeping the
                // world placement and keeping the local one.
                case 6: c.Transform.SetParent(random.Next(2) == 0 ? null : parents[random.Next(parents.Count)].Transform, random.Next(2) == 0); break;
                case 7: EngineObject.Destroy(c.GameObject); break;
                default: Make(random.Next(5), null); break;
            }
        }
    }

    void Grow(Collider c)
    {
        // Mesh colliders match no case and stay as they are.
        switch (c)
        {
            case BoxCollider box: box.Size *= 1.5f; box.Center += NextVector(1f); break;
            case SphereCollider sphere: sphere.Radius *= 1.7f; break;
            case CapsuleCollider capsule: capsule.Height += 2f; capsule.Direction = (CapsuleDirection)random.Next(3); break;
            case HeightFieldCollider field: field.Origin += NextVector(2f); break;
        }
    }

    [Fact]
    public void Casts_through_the_tree_match_casting_against_every_collider()
    {
        BuildWorld();
        var hits = 0;
        var ties = 0;
        for (var round = 0; round < 60; round++)
        {
            Shake();
            // Half the rounds cast before the frame ends (destroyed colliders still registered), half after.
            if (round % 2 == 1) host.Step();
            for (var i = 0; i < 150; i++)
            {
                var ray = NextRay(i);
                // About a third of the casts reach between 5 and 85 units; the rest are unlimited.
                var reach = random.Next(3) == 0 ? 5f + random.NextSingle() * 80f : float.PositiveInfinity;
                var mask = random.Next(4) == 0 ? ~(1 << 4) : LayerMask.DefaultRaycastLayers;
                var triggers = random.Next(4) == 0;

                var expected = BruteNearest(ray, reach, mask, triggers);
                // RaycastForPointer counts triggers as hits and Raycast leaves them out, so each
                // is held against a brute result made with the same flag.
                var found = triggers
                    ? Engine.Physics.RaycastForPointer(ray, out var hit, reach, mask)
                    : Engine.Physics.Raycast(ray, out hit, reach, mask);
                var context = $"round {round}, ray {i}: {ray.Origin} -> {ray.Direction}, reach {reach}";
                Assert.True(expected.found == found, $"{context}: expected {(expected.found ? expected.hit.Collider.Name : "no hit")}");
                if (found)
                {
                    hits++;
                    Assert.True(expected.hit.Collider == hit.Collider, $"{context}: expected {expected.hit.Collider.Name}, got {hit.Collider.Name}");
                    // Exact equality, with no tolerance: the tree may only choose which colliders
                    // to test, not alter the numbers that a collider's own Raycast gives.
                    Assert.Equal(expected.hit.Distance, hit.Distance);
                    Assert.Equal(expected.hit.Point, hit.Point);
                    Assert.Equal(expected.hit.Normal, hit.Normal);
                    if (hit.Collider.Name.StartsWith("twin", StringComparison.Ordinal)) ties++;
                }

                if (triggers) continue;
                var all = Engine.Physics.RaycastAll(ray, reach, mask);
                // OrderBy is stable, so hits at one distance keep the registrySlot order from
                // BruteHits, and RaycastAll must list ties the same way.
                var expectedAll = BruteHits(ray, reach, mask, false).OrderBy(h => h.Distance).ToList();
                Assert.Equal(expectedAll.Select(h => (h.Collider.Name, h.Distance)), all.Select(h => (h.Collider.Name, h.Distance)));
            }
        }
        // There are 60 * 150 = 9000 casts. These two counts fail the test if a change to the
        // random scene leaves too few hits, or no tie, to compare.
        Assert.True(hits > 1000, $"only {hits} casts hit: the case would not show a lost hit");
        Assert.True(ties > 0, "no ray met the two equal boxes: the tie rule went unchecked");
    }

    [Fact]
    public void A_collider_is_hit_where_it_stands_now_even_within_one_frame()
    {
        var go = new GameObject("walker");
        var sphere = go.AddComponent<SphereCollider>();
        var down = new Ray(new Vector3(0, 50, 0), -Vector3.UnitY);
        // A cast before the move gives the tree a placement that could go stale.
        Assert.True(Engine.Physics.Raycast(down, out _));

        // Far beyond the room its leaf was given, with no frame between: the cast must follow.
        go.Transform.Position = new Vector3(30, 0, 0);
        Assert.False(Engine.Physics.Raycast(down, out _));
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(30, 50, 0), -Vector3.UnitY), out var hit));
        Assert.Same(sphere, hit.Collider);

        // A parent's move, and a change of size, move the collider too.
        var parent = new GameObject("cart");
        // Attaching with true keeps the world position (30, 0, 0), so the cart's move by 20 in Z
        // brings the sphere to (30, 0, 20).
        go.Transform.SetParent(parent.Transform, true);
        parent.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(30, 50, 20), -Vector3.UnitY), out _));
        sphere.Radius = 6f;
        // Five units from the centre in X: outside the default radius of 0.5, inside the new one
        // of 6.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(35, 50, 20), -Vector3.UnitY), out _));
    }

    [Fact]
    public void Every_collider_of_a_moved_object_follows_it_through_a_swapped_transform_and_a_pause()
    {
        var go = new GameObject("moose");
        var body = go.AddComponent<BoxCollider>();
        var head = go.AddComponent<SphereCollider>();
        // Three units off the body, so a ray straight down meets just one of the two and tells
        // which was found.
        head.Center = new Vector3(0, 0, 3);
        Collider? HitAt(float x, float z) => Engine.Physics.Raycast(new Ray(new Vector3(x, 50, z), -Vector3.UnitY), out var hit) ? hit.Collider : null;
        Assert.Same(head, HitAt(0, 3));

        go.Transform.Position = new Vector3(40, 0, 0);
        Assert.Same(body, HitAt(40, 0));
        Assert.Same(head, HitAt(40, 3));
        Assert.Null(HitAt(0, 3));

        // Moved, then given a layout-aware transform before any cast: the new transform carries the mark.
        go.Transform.Position = new Vector3(-40, 0, 0);
        go.AddComponent<RectTransform>();
        Assert.Same(head, HitAt(-40, 3));

        // One collider switched off while the object moves: the other follows, and the first is found
        // where the object stands once it is on again, also after both were off.
        body.Enabled = false;
        go.Transform.Position = new Vector3(0, 0, 40);
        Assert.Same(head, HitAt(0, 43));
        head.Enabled = false;
        // Both are off during this move, so switching them on has to place them from the transform
        // as it stands now, not from where they were last found.
        go.Transform.Position = new Vector3(20, 0, 40);
        body.Enabled = true;
        head.Enabled = true;
        Assert.Same(body, HitAt(20, 40));
        Assert.Same(head, HitAt(20, 43));
        Assert.Null(HitAt(0, 43));
    }

    [Fact]
    public void A_collider_that_walks_away_and_back_is_found_at_each_stop()
    {
        var go = new GameObject("deer");
        var sphere = go.AddComponent<SphereCollider>();
        // Out, a step that stays within the room its leaf is given, back home, and out again.
        foreach (var x in new[] { 0f, 25f, 25.1f, 0f, 25f, 0.05f })
        {
            go.Transform.Position = new Vector3(x, 0, 0);
            Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(x, 50, 0), -Vector3.UnitY), out var hit), $"not found at {x}");
            Assert.Same(sphere, hit.Collider);
            // Looks at the stop where the sphere is not: 25 when it is near home, 0 otherwise. A
            // stale entry left behind in the tree would show here.
            Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(x < 10f ? 25f : 0f, 50, 0), -Vector3.UnitY), out _), $"still found away from {x}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Colliders_left_on_an_object_all_follow_it_whichever_of_them_was_switched_off(int off)
    {
        var go = new GameObject("elk");
        var parts = new Collider[3];
        for (var i = 0; i < parts.Length; i++)
        {
            var sphere = go.AddComponent<SphereCollider>();
            // Centres at Z = 0, 4 and 8 with a radius of 0.5 stay apart, so each ray tells which
            // part it met.
            sphere.Center = new Vector3(0, 0, 4 * i);
            parts[i] = sphere;
        }
        Collider? HitAt(float x, float z) => Engine.Physics.Raycast(new Ray(new Vector3(x, 50, z), -Vector3.UnitY), out var hit) ? hit.Collider : null;

        parts[off].Enabled = false;
        go.Transform.Position = new Vector3(30, 0, 0);
        // The part that is off must give null at its own offset, while the other two are found at
        // the new place.
        for (var i = 0; i < parts.Length; i++) Assert.Same(i == off ? null : parts[i], HitAt(30, 4 * i));

        // Back on, it takes its place again and moves with the rest.
        parts[off].Enabled = true;
        go.Transform.Position = new Vector3(-30, 0, 0);
        for (var i = 0; i < parts.Length; i++) Assert.Same(parts[i], HitAt(-30, 4 * i));
        Assert.Null(HitAt(30, 0));
    }
}
