using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A set-up helper for an AI-driven animal template: six clips in, and <see cref="Info"/> copies them
/// into every animation list of the animal's component, each at speed 1.
/// </summary>
public class AnitionHelp : Behaviour
{
    public AnimationClip? idle;
    public AnimationClip? walk;
    public AnimationClip? run;
    public AnimationClip? attack;
    public AnimationClip? hit;
    public AnimationClip? Death;

    public void Info()
    {
        if (GetComponent<AIAnimal>() is not { } ai) return;
        ai.idleAnimations = [new AnimalClipEntry(idle)];
        foreach (var list in new[] { ai.walkForward, ai.walkLeft, ai.walkRight, ai.combatWalkForward, ai.combatWalkLeft,
                     ai.combatWalkRight, ai.combatWalkBack, ai.combatTurnLeft, ai.combatTurnRight })
            Fill(list, walk);
        foreach (var list in new[] { ai.runForward, ai.runLeft, ai.runRight, ai.combatRunForward, ai.combatRunLeft, ai.combatRunRight })
            Fill(list, run);
        ai.attackAnimations = [new AnimalClipEntry(attack)];
        ai.hitAnimations = [new AnimalClipEntry(hit)];
        ai.combatHitAnimations = [new AnimalClipEntry(hit)];
        ai.deathAnimations = [new AnimalClipEntry(Death)];
    }

    static void Fill(List<AnimalClipEntry> list, AnimationClip? clip)
    {
        list.Clear();
        list.Add(new AnimalClipEntry(clip));
    }
}
