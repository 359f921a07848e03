/*
 * Pins down the geometry and hierarchy rules of Transform: how local and world values convert, how
 * reparenting affects them, and how children are ordered and found. Several tests read
 * LocalToWorldMatrix and discard the result, so that a matrix is already computed when an ancestor
 * changes and an outdated one would show up. A positive yaw of 90 degrees turns +Z to +X and +X to
 * -Z, which the expected numbers rely on. Make builds the objects, and Near compares vectors with
 * a tolerance.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance because rotations and scales leave rounding errors that an exact
    /// comparison would trip over.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Attaches without keeping the world pose, so a new child starts at its parent's origin with
    /// untouched local values.
    /// </summary>
    static Transform Make(string name, Transform? parent = null)
    {
        var t = new GameObject(name).Transform;
        if (parent is not null) t.SetParent(parent, false);
        return t;
    }

    [Fact]
    public void World_values_pass_through_a_rotated_scaled_parent()
    {
        var parent = Make("parent");
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Make("child", parent);
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalEulerAngles = new Vector3(0, 45, 0);

        // Local (1, 0, 0) is scaled by 2 to (2, 0, 0), turned by 90 degrees to (0, 0, -2), then
        // shifted by the parent's (10, 0, 0).
        Near(new Vector3(10, 0, -2), child.Position);
        Assert.Equal(135f, child.EulerAngles.Y, 3);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(1, 0, 0), parent.Forward);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));

        child.Position = new Vector3(10, 4, 0);
        // The offset from the parent is (0, 4, 0). The yaw leaves y alone and the scale of 2
        // halves it to 2.
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    /// <summary>Each change to an ancestor, a reparenting or a copy must reach a world matrix read before it.</summary>
    [Fact]
    public void A_world_matrix_read_once_follows_every_later_change_up_the_chain()
    {
        var root = Make("root");
        var middle = Make("middle", root);
        var leaf = Make("leaf", middle);
        leaf.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 0, 0), leaf.Position);

        // The steps build on each other, so their order matters. After the scale the leaf is 3
        // from the root in x, and turning the root carries that to z = -3. In the last step the
        // middle's local (0, 0, 2) becomes world (2, 0, 0) under the turned root, taking the leaf
        // from x = 1 to x = 3.
        var steps = new (string change, Action act, Vector3 expected)[]
        {
            ("root moved", () => root.Position = new Vector3(0, 5, 0), new Vector3(1, 5, 0)),
            ("middle scaled", () => middle.LocalScale = new Vector3(3, 3, 3), new Vector3(3, 5, 0)),
            ("root turned", () => root.EulerAngles = new Vector3(0, 90, 0), new Vector3(0, 5, -3)),
            ("leaf reparented, keeping local values", () => leaf.SetParent(null, false), new Vector3(1, 0, 0)),
            ("leaf put back, keeping its world pose", () => leaf.SetParent(middle, true), new Vector3(1, 0, 0)),
            ("middle moved under the turned root", () => middle.LocalPosition = new Vector3(0, 0, 2), new Vector3(3, 0, 0)),
        };
        foreach (var (change, act, expected) in steps)
        {
            // Reads the matrix again before each change, so every step starts from an already
            // computed one.
            _ = leaf.LocalToWorldMatrix;
            act();
            Assert.True(Vector3.Distance(expected, leaf.Position) < 1e-3f, $"after '{change}' the leaf should be at {expected}, was at {leaf.Position}");
            // Position and the matrix are checked separately, since one could be current while the
            // other is not.
            Assert.True(Vector3.Distance(expected, leaf.TransformPoint(Vector3.Zero)) < 1e-3f, $"after '{change}' the leaf's matrix should place it at {expected}");
        }

        var copy = EngineObject.Instantiate(leaf.GameObject, middle);
        // Instantiating under a parent keeps local values, and the leaf already sits under the
        // middle, so both must end at the same world position.
        Near(leaf.Position, copy.Transform.Position);
    }

    [Fact]
    public void A_moved_parent_reaches_each_child_whose_matrix_was_read_even_one_that_came_from_another_parent()
    {
        var first = Make("first");
        var second = Make("second");
        var kids = new Transform[4];
        for (var i = 0; i < kids.Length; i++)
        {
            kids[i] = Make("kid" + i, first);
            kids[i].LocalPosition = new Vector3(i, 0, 0);
        }

        // Only some children are read, the last among them, so that a walk which stops early must still reach it.
        _ = kids[1].LocalToWorldMatrix;
        _ = kids[3].LocalToWorldMatrix;
        // Moves the parent after kids 1 and 3 were read and kids 0 and 2 were not; all four must
        // answer with y = 10.
        first.Position = new Vector3(0, 10, 0);
        for (var i = 0; i < kids.Length; i++) Near(new Vector3(i, 10, 0), kids[i].TransformPoint(Vector3.Zero));

        // A child read under one parent and moved under another answers to the new one from then on.
        kids[2].SetParent(second, false);
        _ = kids[2].LocalToWorldMatrix;
        second.Position = new Vector3(0, 0, 5);
        first.Position = new Vector3(0, 20, 0);
        // Kid 2 keeps its local x of 2 and takes z = 5 from the second parent. The first parent's
        // move to y = 20 must no longer touch it.
        Near(new Vector3(2, 0, 5), kids[2].TransformPoint(Vector3.Zero));
        Near(new Vector3(3, 20, 0), kids[3].TransformPoint(Vector3.Zero));
        second.Position = new Vector3(0, 0, 7);
        Near(new Vector3(2, 0, 7), kids[2].TransformPoint(Vector3.Zero));
    }

    [Fact]
    public void A_write_equal_to_the_held_value_but_for_the_sign_of_zero_still_lands()
    {
        // Writes of the held value are skipped; -0 == 0, yet a -0 written must be the -0 read back.
        var t = Make("t");
        t.LocalPosition = new Vector3(0f, 1f, 0f);
        t.LocalScale = new Vector3(1f, 0f, 1f);
        // 0.6 and 0.8 form a unit quaternion (0.36 + 0.64 = 1), so the values need no normalizing.
        t.LocalRotation = new Quaternion(0f, 0.6f, 0f, 0.8f);
        _ = t.LocalToWorldMatrix;

        t.LocalPosition = new Vector3(-0f, 1f, 0f);
        t.LocalScale = new Vector3(1f, -0f, 1f);
        t.LocalRotation = new Quaternion(-0f, 0.6f, 0f, 0.8f);

        // The sign has to be tested directly, because an equality check accepts 0 and -0 alike.
        Assert.True(float.IsNegative(t.LocalPosition.X));
        Assert.True(float.IsNegative(t.LocalScale.Y));
        Assert.True(float.IsNegative(t.LocalRotation.X));
    }

    [Fact]
    public void Set_parent_keeps_the_world_pose_or_the_local_values()
    {
        var parent = Make("parent");
        parent.Position = new Vector3(0, 5, 0);
        parent.EulerAngles = new Vector3(0, 180, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var kept = Make("kept");
        kept.Position = new Vector3(1, 1, 1);
        kept.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), kept.Position);
        // Keeping the world scale of 1 under a parent scaled by 2 means that the local scale has
        // to change as well.
        Near(Vector3.One, kept.LossyScale);
        // Compares by angular difference, since a yaw of nearly 0 may read back as just under 360.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, kept.EulerAngles.Y), 3);

        var local = Make("local");
        local.LocalPosition = new Vector3(1, 0, 0);
        local.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), local.LocalPosition);
        // Local (1, 0, 0) doubles to (2, 0, 0), the half turn makes it (-2, 0, 0), and the parent
        // adds 5 in y.
        Near(new Vector3(-2, 5, 0), local.Position);

        // At this point local is a child of parent, so the call would close a loop in the
        // hierarchy and must be refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(local));
        // With worldPositionStays omitted the world pose is kept, and an object without a parent
        // is listed among the scene's roots again.
        kept.SetParent(null);
        Near(new Vector3(1, 1, 1), kept.Position);
        Assert.Contains(kept.GameObject, SceneManager.ActiveScene!.GetRootGameObjects());
    }

    /// <summary>
    /// Negative or large angles come back as their equivalent in range: -20 as 340, -170 as 190,
    /// 720 as 0. At a pitch of 90 yaw and roll turn about the same axis, so many pairs describe one
    /// rotation; the last case expects the whole turn in yaw and a roll of 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 45f, 10f, 30f, 45f, 10f)]
    [InlineData(-20f, 270f, 0f, 340f, 270f, 0f)]
    [InlineData(10f, -170f, 350f, 10f, 190f, 350f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 720f, -90f, 0f, 0f, 270f)]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    public void Euler_angles_round_trip_wrapped_into_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = Make("t");
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;
        Assert.Equal(ex, back.X, 2);
        Assert.Equal(ey, back.Y, 2);
        Assert.Equal(ez, back.Z, 2);
        // Matching angles alone would not prove the conversion, so the angles read back are also
        // turned into a rotation and compared with the real one.
        Assert.True(Rotations.Angle(Rotations.Euler(back), t.Rotation) < 0.01f);
    }

    /// <summary>
    /// The second case looks down and forward, giving a pitch of +45; the third looks along -X,
    /// giving a yaw of 270 rather than -90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 45f)]
    [InlineData(0f, -1f, 1f, 45f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f, 270f)]
    public void Look_at_turns_forward_toward_the_point_with_pitch_down_positive(float px, float py, float pz, float pitch, float yaw)
    {
        var t = Make("eye");
        t.Position = new Vector3(0, 0, 0);
        t.LookAt(new Vector3(px, py, pz));
        Near(Vector3.Normalize(new Vector3(px, py, pz)), t.Forward);
        Assert.Equal(pitch, t.EulerAngles.X, 2);
        Assert.Equal(yaw, t.EulerAngles.Y, 2);
        // A level right axis means that LookAt added no roll.
        Assert.Equal(0f, t.Right.Y, 4);
    }

    [Fact]
    public void Sibling_order_and_find_paths()
    {
        var root = Make("root");
        var a = Make("a", root);
        var b = Make("b", root);
        var c = Make("c", root);
        var deep = Make("deep", b);
        deep.GameObject.SetActive(false);

        Assert.Equal([a, b, c], root.Children);
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        // From a, b, c the first call gives c, a, b and the second c, b, a. Moving b to index 0
        // below then pushes c to index 1.
        Assert.Equal([c, b, a], root.Children);
        b.SetSiblingIndex(0);
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Same(c, root.GetChild(1));

        Assert.Same(deep, root.Find("b/deep"));
        Assert.Null(root.Find("b/missing"));
        // The search does not descend on its own: a single name matches direct children only.
        Assert.Null(root.Find("deep"));
        Assert.Same(b.GameObject, GameObject.Find("root/b"));
        // Transform.Find reached the inactive object above, but GameObject.Find passes over
        // inactive ones.
        Assert.Null(GameObject.Find("root/b/deep"));
        Assert.True(deep.IsChildOf(root));
        // Empty steps of a path are passed over; a name is matched whole.
        Assert.Same(deep, root.Find("/b//deep/"));
        Assert.Same(root, root.Find(""));
        Assert.Null(root.Find("b/dee"));
        Assert.Null(root.Find("b/deeper"));
    }

    [Fact]
    public void Finding_a_part_by_its_path_makes_no_garbage()
    {
        var root = Make("root");
        var deep = Make("scope", Make("gun", Make("arms", root)));
        // Also serves as a warm-up, so that one-time costs of the first call fall outside the
        // measured loop.
        Assert.Same(deep, root.Find("arms/gun/scope"));
        // Counts allocations of the current thread only, so work on other threads cannot disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) _ = root.Find("arms/gun/scope");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
