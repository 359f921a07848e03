/*
 * Covers AnimalCollider, which sets an animal's courage by its distance from the main camera and
 * tunes its agent, and AnitionHelp, which fills the animal's clip lists. Both work on an AIAnimal
 * on the same bare GameObject, inside a HeadlessHost of the test's own. The first acts when the
 * host steps a frame, the second when Info is called.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The two helpers for animals driven by their own AI component.</summary>
public class AIAnimalHelperTests
{
    static (AIAnimal ai, NavMeshAgent agent) Animal(GameObject go)
    {
        var ai = go.AddComponent<AIAnimal>();
        // Starting as a coward makes the brave case prove a change and the near case prove that
        // nothing was changed.
        ai.confidence = AnimalConfidence.Coward;
        var agent = go.AddComponent<NavMeshAgent>();
        go.AddComponent<AnimalCollider>();
        return (ai, agent);
    }

    /// <summary>
    /// The border belongs to the near side: at exactly 50 the animal stays a coward, at 50.5 it is
    /// brave. The camera is left at the origin, so the z position is the distance.
    /// </summary>
    [Theory]
    [InlineData(50f, AnimalConfidence.Coward)]
    [InlineData(50.5f, AnimalConfidence.Brave)]
    public void Far_from_the_camera_an_animal_turns_brave_and_its_agent_is_nimble_near_or_far(float distance, AnimalConfidence expected)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var go = new GameObject("boar");
        go.Transform.Position = new Vector3(0f, 0f, distance);
        var (ai, agent) = Animal(go);

        host.Step();

        Assert.Equal(expected, ai.confidence);
        Assert.Equal((100f, 5000f), (agent.Acceleration, agent.AngularSpeed));
    }

    [Fact]
    public void Info_puts_each_clip_into_every_list_of_its_move_at_speed_one()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("deer");
        var ai = go.AddComponent<AIAnimal>();
        var help = go.AddComponent<AnitionHelp>();
        AnimationClip Clip(string name) => new(name, 1f, loop: true);
        (help.idle, help.walk, help.run, help.attack, help.hit, help.Death) =
            (Clip("idle"), Clip("walk"), Clip("run"), Clip("attack"), Clip("hit"), Clip("death"));
        // This entry shows that Info replaces a list's content: if it appended, the walk lists
        // would yield ten names instead of nine, and a speed of 2 would remain.
        ai.walkLeft.Add(new AnimalClipEntry(Clip("old"), 2f));

        help.Info();

        static string[] Names(params List<AnimalClipEntry>[] lists) => [.. lists.SelectMany(l => l).Select(e => e.clip!.Name)];
        Assert.Equal(["idle"], Names(ai.idleAnimations));
        Assert.Equal(Enumerable.Repeat("walk", 9), Names(ai.walkForward, ai.walkLeft, ai.walkRight, ai.combatWalkForward,
            ai.combatWalkLeft, ai.combatWalkRight, ai.combatWalkBack, ai.combatTurnLeft, ai.combatTurnRight));
        Assert.Equal(Enumerable.Repeat("run", 6), Names(ai.runForward, ai.runLeft, ai.runRight, ai.combatRunForward, ai.combatRunLeft, ai.combatRunRight));
        Assert.Equal(["attack", "hit", "hit", "death"], Names(ai.attackAnimations, ai.hitAnimations, ai.combatHitAnimations, ai.deathAnimations));
        Assert.All(new[] { ai.walkLeft, ai.hitAnimations, ai.runRight }.SelectMany(l => l), e => Assert.Equal(1f, e.speed));
    }
}
