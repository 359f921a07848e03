/*
 * Builds two animator state machines, one for ground animals and one for birds, each on first
 * access and then kept in a static field. Setting a trigger moves an animator to the state of the
 * same name, provided its current state has a transition for it. Float parameters set the playback
 * speed of the walk, run and fly states, so the clips can keep pace with the movement.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The animator controllers of the hunted animals, built once and shared by every copy.</summary>
public static class AnimalControllers
{
    /// <summary>
    /// Each name serves at once as parameter, state and pose name, so a rename must also reach the
    /// literals in the builders.
    /// </summary>
    public static readonly string[] GroundTriggers = ["idel", "walk", "run", "die", "attack", "attacked"];
    public static readonly string[] BirdTriggers = ["hited", "backtofly", "fall", "grounddeath"];

    /// <summary>Where the hit animation stops the animal and where it lets it run again.</summary>
    public const float PauseAt = 0.1f, RestartAt = 0.85f;

    const float Blend = 0.2f;

    static AnimatorController? ground, bird;

    public static AnimatorController Ground => ground ??= BuildGround();

    public static AnimatorController Bird => bird ??= BuildBird();

    static AnimatorController BuildGround()
    {
        var c = new AnimatorController("GroundAnimal");
        foreach (var t in GroundTriggers) c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        c.AddParameter("walkspeed", AnimatorControllerParameterType.Float, 1f);
        c.AddParameter("runspeed", AnimatorControllerParameterType.Float, 1f);
        var states = GroundTriggers.ToDictionary(t => t, t => c.AddState(t, AnimalPoseClips.Clip(t, bird: false)));
        states["walk"].SpeedParameter = "walkspeed";
        states["run"].SpeedParameter = "runspeed";
        states["attacked"].Clip.WithEvent(new AnimationEvent(PauseAt, "Pause")).WithEvent(new AnimationEvent(RestartAt, "Restart"));
        // The moving states and the hit can receive every trigger; a strike can still be cut by death.
        foreach (var from in new[] { "idel", "walk", "run", "attacked" })
            foreach (var to in GroundTriggers.Where(t => t != from))
                states[from].AddTransition(states[to], Blend).When(AnimatorConditionMode.If, to);
        // Four states with five targets each give 20 transitions, and this one makes 21; none
        // leaves die, so death is final.
        states["attack"].AddTransition(states["die"], Blend).When(AnimatorConditionMode.If, "die");
        c.DefaultState = states["idel"];
        return c;
    }

    static AnimatorController BuildBird()
    {
        var c = new AnimatorController("Bird");
        foreach (var t in BirdTriggers) c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        c.AddParameter("flyspeed", AnimatorControllerParameterType.Float, 1f);
        var fly = c.AddState("fly", AnimalPoseClips.Clip("fly", bird: true));
        fly.SpeedParameter = "flyspeed";
        var states = BirdTriggers.ToDictionary(t => t, t => c.AddState(t, AnimalPoseClips.Clip(t, bird: true)));
        // Hits are answered only from flight or recovery; a falling bird has no transition back to
        // either.
        foreach (var from in new[] { fly, states["backtofly"] })
            from.AddTransition(states["hited"], Blend).When(AnimatorConditionMode.If, "hited");
        fly.AddTransition(states["backtofly"], Blend).When(AnimatorConditionMode.If, "backtofly");
        states["hited"].AddTransition(states["backtofly"], Blend).When(AnimatorConditionMode.If, "backtofly");
        // This step waits for no trigger: the bird returns to fly by exit time, as backtofly plays
        // out.
        states["backtofly"].AddTransition(fly, Blend).HasExitTime = true;
        foreach (var from in new[] { fly, states["hited"], states["backtofly"] })
            from.AddTransition(states["fall"], Blend).When(AnimatorConditionMode.If, "fall");
        // The only way into grounddeath is through fall, and nothing leads out of it.
        states["fall"].AddTransition(states["grounddeath"], Blend).When(AnimatorConditionMode.If, "grounddeath");
        c.DefaultState = fly;
        return c;
    }
}
