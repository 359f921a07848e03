/*
 * Builds animals with AnimalModels, instantiates them into a HeadlessHost and checks how physics
 * and the animator treat them. One test casts rays along X at the head and at the flank, and looks
 * at which part and which collider type answers. The other plays clips on a wolf, copies it
 * mid-stride and compares both with the template, which is never animated and so keeps the
 * standing pose.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class AnimalColliderAndClipTests
{
    [Theory]
    [InlineData("Deer")]
    [InlineData("Elephant")]
    [InlineData("Duck")]
    public void A_shot_at_the_head_hits_the_head_and_one_at_the_flank_hits_the_body(string name)
    {
        using var host = new HeadlessHost();
        var animal = EngineObject.Instantiate(AnimalModels.Build(name));
        host.Step();
        var head = animal.Transform.Find("body/neck/head")!.Position;
        var body = animal.Transform.Find("body")!.Position;

        // The ray starts 20 units to the side at the head's own height and depth, so it meets the
        // animal from the flank and not along its length.
        Assert.True(Physics.Raycast(head + new Vector3(-20, 0, 0), Vector3.UnitX, out var headHit));
        Assert.Equal("head", headHit.GameObject.Name);
        Assert.IsType<SphereCollider>(headHit.Collider);

        Assert.True(Physics.Raycast(body + new Vector3(-20, 0, 0), Vector3.UnitX, out var bodyHit));
        Assert.Equal("body", bodyHit.GameObject.Name);
        Assert.IsType<BoxCollider>(bodyHit.Collider);
    }

    [Fact]
    public void An_animator_plays_the_clips_on_a_copy_from_its_recorded_rest()
    {
        using var host = new HeadlessHost();
        var look = AnimalRoster.Get("Wolf");
        var clips = AnimalModels.Clips(look);
        Assert.Equal(["idel", "walk", "run", "attacked", "attack", "die"], clips.Keys);

        var template = AnimalModels.Build(look);
        var controller = new AnimatorController("wolf");
        controller.AddState("walk", clips["walk"]);
        controller.AddState("die", clips["die"]);
        var wolf = EngineObject.Instantiate(template);
        var animator = wolf.AddComponent<Animator>();
        animator.Controller = controller;
        var leg = wolf.Transform.Find("body/leg_FL")!;

        host.Step(13);
        // The dot product is the cosine of half the turn, so below 0.99 means the leg is more than
        // about 16 degrees from upright.
        Assert.True(Quaternion.Dot(leg.LocalRotation, Quaternion.Identity) < 0.99f, "walking swings the legs");

        // A copy taken mid-stride still rests where the template's parts rest.
        var copy = EngineObject.Instantiate(wolf);
        // With the copy's animator off, Rest alone decides the rotation compared below, which must
        // equal the template's exactly.
        copy.GetComponent<Animator>()!.Enabled = false;
        copy.GetComponent<RestPose>()!.Rig.Rest();
        Assert.Equal(template.Transform.Find("body/leg_FL")!.LocalRotation, copy.Transform.Find("body/leg_FL")!.LocalRotation);

        animator.Play("die");
        host.Step(100);
        Assert.True(wolf.Transform.Find("body")!.Position.Y < template.Transform.Find("body")!.Position.Y * 0.7f);
    }
}
