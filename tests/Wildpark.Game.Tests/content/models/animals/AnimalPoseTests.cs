/*
 * Samples the clips of AnimalPoses directly on an AnimalRig, with no host and no animator, and
 * reads the resulting part transforms. Each test builds a model, wraps it in a rig, samples a clip
 * at chosen times and compares poses through Snapshot or through single parts. A sample writes
 * into the model's transforms, so a pose must be captured before the next sample replaces it.
 * Together the tests hold looping, leg and wing symmetry, recovery from outside changes and the
 * course of a death.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class AnimalPoseTests
{
    /// <summary>
    /// One four-legged animal stands for the ground clips and one bird for the bird clips; the test
    /// finds the right set again through the animal's IsBird.
    /// </summary>
    public static TheoryData<string, string> Clips()
    {
        var data = new TheoryData<string, string>();
        foreach (var clip in AnimalPoses.Ground) data.Add("Wolf", clip.Name);
        foreach (var clip in AnimalPoses.Bird) data.Add("Eagle", clip.Name);
        return data;
    }

    /// <summary>
    /// Keyed by the transform's name alone, so two parts of one name in a model would make
    /// ToDictionary throw.
    /// </summary>
    static Dictionary<string, (Vector3, Quaternion)> Snapshot(GameObject model) =>
        model.GetComponentsInChildren<Transform>(true).ToDictionary(t => t.Name, t => (t.LocalPosition, t.LocalRotation));

    static void AssertSamePose(Dictionary<string, (Vector3 p, Quaternion q)> a, Dictionary<string, (Vector3 p, Quaternion q)> b)
    {
        foreach (var (name, (p, q)) in a)
        {
            Assert.True(Vector3.Distance(p, b[name].p) < 1e-3f, $"{name} moved");
            // A quaternion and its negative are the same rotation, hence the absolute value;
            // 0.9999 lets through a difference of about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(q, b[name].q)) > 0.9999f, $"{name} turned");
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_loop_seamlessly_or_hold_their_last_pose(string animal, string clipName)
    {
        var look = AnimalRoster.Get(animal);
        var clip = AnimalPoses.Find(clipName, look.IsBird)!;
        var model = AnimalModels.Build(look);
        var rig = new AnimalRig(model);

        clip.Sample(rig, 0f);
        var start = Snapshot(model);
        // Just short of the end, since at exactly the full length a looping clip may already be
        // back at its start.
        clip.Sample(rig, clip.Length * 0.999f);
        var end = Snapshot(model);
        // Three whole lengths bring a looping clip back to its first pose, while one that does not
        // loop is far past its end and must still hold the last.
        clip.Sample(rig, clip.Length * 3f);
        var after = Snapshot(model);

        if (clip.Loop) AssertSamePose(start, after);
        else AssertSamePose(end, after);
        Assert.All(after.Values, v => Assert.True(float.IsFinite(v.Item1.Y) && float.IsFinite(v.Item2.W)));
    }

    [Fact]
    public void Walking_swings_the_diagonal_legs_together_and_resting_undoes_it()
    {
        var model = AnimalModels.Build("Deer");
        var rig = new AnimalRig(model);
        AnimalPoses.Find("walk", false)!.Sample(rig, 0.25f);
        // Brings an angle above 180 into the signed range, so 340 becomes -20; without this a leg
        // swung back could not be compared with the negative of one swung forward.
        float Swing(string leg) => Rotations.ToEuler(rig[leg]!.LocalRotation).X is var x && x > 180 ? x - 360 : x;

        Assert.True(MathF.Abs(Swing("leg_FL")) > 15f);
        Assert.Equal(Swing("leg_FL"), Swing("leg_BR"), 2);
        Assert.Equal(-Swing("leg_FL"), Swing("leg_FR"), 2);

        rig.Rest();
        Assert.Equal(Quaternion.Identity, rig["leg_FL"]!.LocalRotation);
    }

    [Fact]
    public void A_pose_puts_back_a_part_moved_from_outside_whether_the_motion_moves_it_or_not()
    {
        var model = AnimalModels.Build("Deer");
        var rig = new AnimalRig(model);
        var walk = AnimalPoses.Find("walk", false)!;
        walk.Sample(rig, 0.25f);
        var posed = Snapshot(model);

        // The walk swings the legs and leaves the head at rest; both are knocked out of place between frames.
        rig["leg_FL"]!.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        rig["head"]!.LocalPosition += new Vector3(0f, 1f, 0f);
        walk.Sample(rig, 0.25f);

        // The same time is sampled twice, so the poses must be exactly equal. The head's shift
        // would survive if sampling wrote only the parts that the walk moves.
        Assert.Equal(posed, Snapshot(model));
    }

    [Theory]
    [InlineData("Boar", "die", false)]
    [InlineData("Duck", "grounddeath", true)]
    public void Dying_lays_the_body_down(string animal, string clipName, bool bird)
    {
        var model = AnimalModels.Build(animal);
        var rig = new AnimalRig(model);
        var standing = rig["body"]!.Position.Y;
        AnimalPoses.Find(clipName, bird)!.Sample(rig, 5f);
        Assert.True(rig["body"]!.Position.Y < standing * 0.7f);
        // A dot product under 0.3 either way puts the body's up axis more than about 72 degrees
        // from vertical, whichever side it falls to.
        Assert.True(MathF.Abs(Vector3.Dot(rig["body"]!.Up, Vector3.UnitY)) < 0.3f, "the body lies on its side");
    }

    [Theory]
    [InlineData("Rabbit")]
    [InlineData("Deer")]
    [InlineData("Boar")]
    public void A_dying_animal_folds_its_legs_under_it_before_it_rolls_over(string animal)
    {
        var model = AnimalModels.Build(animal);
        var rig = new AnimalRig(model);
        var die = AnimalPoses.Find("die", false)!;
        var rest = Snapshot(model);
        // The angle in degrees between the part's rotation now and at rest: a dot product of 0.924
        // gives about 45. Rounding can push the product just above 1, where Acos would give NaN,
        // so it is capped.
        float Bend(string part) => 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(rig[part]!.LocalRotation, rest[part].Item2)))) * Mathf.Rad2Deg;

        die.Sample(rig, 0.3f);
        Assert.All(new[] { "leg_FL", "leg_FR", "leg_BL", "leg_BR" }, leg => Assert.True(Bend(leg) > 45f, leg + " stays straight under the body"));
        // Above 0.8 means a tilt of less than about 37 degrees, so the legs must fold before the
        // roll begins.
        Assert.True(Vector3.Dot(rig["body"]!.Up, Vector3.UnitY) > 0.8f, "the body is still upright while the legs give way");

        die.Sample(rig, die.Length);
        Assert.All(new[] { "leg_FL", "leg_FR", "leg_BL", "leg_BR" }, leg => Assert.True(Bend(leg) > 15f, leg + " is back as it stood, a block rolled over"));
    }

    [Fact]
    public void Flying_beats_the_wings_in_mirror()
    {
        var model = AnimalModels.Build("Pheasant");
        var rig = new AnimalRig(model);
        var fly = AnimalPoses.Find("fly", true)!;
        fly.Sample(rig, fly.Length * 0.25f);
        // Follows the point one unit out along the right wing; its world height is low a quarter
        // into the beat and high at three quarters.
        var down = rig["wing_R"]!.TransformPoint(Vector3.UnitX).Y;
        fly.Sample(rig, fly.Length * 0.75f);
        var up = rig["wing_R"]!.TransformPoint(Vector3.UnitX).Y;
        Assert.True(up > down + 0.1f);
        // Still at three quarters of the beat: the left wing reaches out along negative X, so its
        // matching point must be equally high to three decimals.
        Assert.Equal(rig["wing_L"]!.TransformPoint(-Vector3.UnitX).Y, rig["wing_R"]!.TransformPoint(Vector3.UnitX).Y, 3);
    }
}
