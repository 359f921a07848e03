/*
 * Checks that the animals of the roster load as complete templates and that the shared ground
 * controller is wired for them. The species test registers the templates, loads one by its path
 * and looks for the parts its kind needs. The controller test walks the states and triggers and
 * needs no loaded animal.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public sealed class AnimalTemplateTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows come from the roster itself, so an animal added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Species() => [.. AnimalRoster.All.Select(a => a.Name)];

    [Theory]
    [MemberData(nameof(Species))]
    public void Every_roster_animal_loads_as_a_wired_template(string name)
    {
        var look = AnimalRoster.Get(name);
        AnimalTemplates.Register();
        var template = Resources.Load<GameObject>(AnimalModels.PathOf(look))!;
        var tag = look.IsBird ? "Bird" : "Enemy";
        Assert.Equal(tag, template.Tag);
        Assert.NotNull(template.GetComponent<SphereCollider>());
        // Single fails on a missing head and on a second one alike, and inactive children are
        // searched too.
        var head = template.GetComponentsInChildren<Transform>(true).Single(t => t.Name == "head");
        Assert.Equal(tag, head.GameObject.Tag);
        Assert.NotNull(head.GameObject.GetComponent<Collider>());
        Assert.NotNull(template.GetComponentInChildren<SkinnedMeshRenderer>(true));
        var controller = template.GetComponent<Animator>()!.Controller!;
        if (look.IsBird)
        {
            Assert.NotNull(template.GetComponent<BirdBase>());
            Assert.Equal("fly", controller.DefaultState!.Name);
            Assert.Contains(controller.Parameters, p => p.Name == "flyspeed");
            // Birds stop here because the capsule, the agent and the walking parameters below are
            // asked of ground animals only.
            return;
        }
        Assert.NotNull(template.GetComponent<GroundAniBase>());
        Assert.NotNull(template.GetComponent<CapsuleCollider>());
        Assert.NotNull(template.GetComponent<NavMeshAgent>());
        Assert.Equal("idel", controller.DefaultState!.Name);
        Assert.Contains(controller.Parameters, p => p.Name == "walkspeed");
        Assert.Contains(controller.Parameters, p => p.Name == "runspeed");
    }

    [Fact]
    public void The_ground_controller_lets_every_moving_state_take_every_trigger_and_the_hit_raises_its_events()
    {
        // A trigger has the same name as the state it leads to, so one string is compared with
        // both the transition's destination and its condition.
        var c = AnimalControllers.Ground;
        foreach (var from in new[] { "idel", "walk", "run", "attacked" })
            foreach (var trigger in AnimalControllers.GroundTriggers.Where(t => t != from))
                Assert.Contains(c.FindState(from)!.Transitions, t => t.Destination.Name == trigger && t.Conditions.Any(k => k.Parameter == trigger));
        var events = c.FindState("attacked")!.Clip.Events.Select(e => e.FunctionName);
        // The order counts: Pause stops the agent and Restart sets it running again, so the
        // reverse would leave the animal standing after a hit.
        Assert.Equal(["Pause", "Restart"], events);
    }
}
