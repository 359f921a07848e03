/*
 * Checks that PoseWriter leaves a part in the pose it was last given, even when something else has
 * moved the part since. Each test builds Transforms on a HeadlessHost, wraps them in one or two
 * writers, calls Set with a part index, position and rotation, then reads the Transform back. The
 * risk covered is a repeated pose being taken as already applied, so the tests set the same values
 * twice with a disturbance between.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

public sealed class PoseWriterTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static readonly Vector3 Lifted = new(0, 1, 0);
    static readonly Quaternion Turned = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);

    public static TheoryData<string> OutsideChanges => new() { "position", "rotation", "scale and position", "reparented", "world position" };

    /// <summary>
    /// Each case must alter LocalPosition or LocalRotation, because the caller compares only those
    /// two. That is why the scale case also shifts the position by one unit.
    /// </summary>
    static void ChangeFromOutside(string change, Transform part, Transform elsewhere)
    {
        switch (change)
        {
            case "position": part.LocalPosition = new Vector3(5, 5, 5); break;
            case "rotation": part.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 1f, 0f); break;
            case "scale and position": part.LocalScale = new Vector3(2, 2, 2); part.LocalPosition += Vector3.UnitX; break;
            // Both moves keep the world pose, so the part ends under its first parent with local
            // values that differ only by rounding from the trip through a turned, offset parent.
            case "reparented": part.SetParent(elsewhere, true); part.SetParent(elsewhere.Parent, true); break;
            default: part.Position += new Vector3(0, 0, 1e-3f); break;
        }
    }

    [Theory]
    [MemberData(nameof(OutsideChanges))]
    public void The_same_pose_again_puts_back_a_part_changed_from_outside(string change)
    {
        var root = new GameObject("root").Transform;
        var part = new GameObject("part").Transform;
        part.SetParent(root, false);
        var elsewhere = new GameObject("elsewhere").Transform;
        elsewhere.SetParent(root, false);
        elsewhere.LocalPosition = new Vector3(3, 0, 0);
        elsewhere.LocalEulerAngles = new Vector3(0, 30, 0);
        var writer = new PoseWriter([part]);
        writer.Set(0, Lifted, Turned);
        var posed = (part.LocalPosition, part.LocalRotation);

        ChangeFromOutside(change, part, elsewhere);
        // Proves the disturbance took effect; without it the second Set could pass by doing
        // nothing.
        Assert.NotEqual(posed, (part.LocalPosition, part.LocalRotation));
        writer.Set(0, Lifted, Turned);

        Assert.Equal(posed, (part.LocalPosition, part.LocalRotation));
        Assert.Equal(Vector3.Transform(Lifted, root.LocalToWorldMatrix), part.Position);
    }

    [Fact]
    public void Two_writers_of_one_part_each_see_the_other_s_writes()
    {
        var part = new GameObject("part").Transform;
        var first = new PoseWriter([part]);
        var second = new PoseWriter([part]);
        var other = new Vector3(0, 0, 2);

        // The third call repeats the first writer's own last pose, yet must still write, because
        // the second writer has changed the part in between.
        first.Set(0, Lifted, Turned);
        second.Set(0, other, Quaternion.Identity);
        first.Set(0, Lifted, Turned);
        Assert.Equal(Lifted, part.LocalPosition);
        second.Set(0, other, Quaternion.Identity);
        Assert.Equal(other, part.LocalPosition);
        Assert.Equal(Quaternion.Identity, part.LocalRotation);
    }

    [Fact]
    public void A_part_holds_the_values_its_own_setters_would_give_it()
    {
        var part = new GameObject("part").Transform;
        var twin = new GameObject("twin").Transform;
        var writer = new PoseWriter([part]);
        var unnormalized = new Quaternion(0f, 2f, 0f, 2f);

        writer.Set(0, new Vector3(-0f, 1, 2), unnormalized);
        twin.LocalPosition = new Vector3(-0f, 1, 2);
        twin.LocalRotation = unnormalized;
        Assert.Equal(twin.LocalRotation, part.LocalRotation);
        // Compares bits because -0f equals 0f, so a plain comparison would miss a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(part.LocalPosition.X));

        // The same rotation given again, unnormalized, leaves the part as its setter would.
        writer.Set(0, new Vector3(-0f, 1, 2), unnormalized);
        Assert.Equal(twin.LocalRotation, part.LocalRotation);
    }
}
