using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The trigger queue: one animator trigger at a time, only once the last blend has ended, and the
/// agent's speed matched to the animation, blended along the moves between idle, walk and run.
/// </summary>
public partial class GroundAniBase
{
    // The wait holds no state: one shared instance keeps an animal's per-step waits from making garbage.
    static readonly WaitForFixedUpdate FixedStep = new();

    const float SmallFactor = 0.6f;
    static readonly string[] AllTriggers = ["idel", "walk", "run", "die", "attack", "attacked"];

    [NonSerialized] List<string> Triggers = [];
    [NonSerialized] string? nowtrigger;
    [NonSerialized] bool inAttackAni;
    [NonSerialized] Coroutine? MoveOnTriggerCR;
    [NonSerialized] float? blendEnd;

    public IReadOnlyList<string> QueuedTriggers => Triggers;

    void SetTrigger(string trigger)
    {
        Triggers.Add(trigger);
        if (trigger is "walk" or "run")
        {
            if (footStepSound is null || footStepAudio is null) return;
            footStepAudio.Clip = footStepSound;
            footStepAudio.Play();
            footStepAudio.Pitch = trigger == "walk" ? 1f : 2f;
        }
        else
        {
            footStepAudio?.Stop();
        }
    }

    IEnumerator MoveOnTriggerIE()
    {
        while (true)
        {
            var anim = GetComponentInChildren<Animator>(true);
            if (anim is null)
            {
                yield return FixedStep;
                continue;
            }
            if (Triggers.Count > 0 && !inAttackAni && !anim.IsInTransition(0))
            {
                SpeedForTrigger(nowtrigger);
                yield return new WaitForEndOfFrame();
                yield return FixedStep;
                foreach (var t in AllTriggers) anim.ResetTrigger(t);
                if (Triggers.Count == 0) continue;
                if (anim.GetCurrentAnimatorStateInfo(0).IsName(Triggers[0]))
                {
                    Triggers.RemoveAt(0);
                    continue;
                }
                nowtrigger = Triggers[0];
                anim.SetTrigger(nowtrigger);
                Triggers.RemoveAt(0);
                if (nowtrigger == "attacked")
                    while (!inAttackAni) yield return FixedStep;
                else
                    while (!anim.IsInTransition(0))
                    {
                        // Sped up, a whole blend can begin and end between two physics steps: the state it
                        // led to sets the speed, or the animal would walk on the spot at the speed it stood at.
                        if (anim.GetCurrentAnimatorStateInfo(0).IsName(nowtrigger))
                        {
                            SpeedForTrigger(nowtrigger);
                            break;
                        }
                        yield return FixedStep;
                    }
                continue;
            }
            if (anim.IsInTransition(0)) blendEnd = BlendSpeed(anim.GetAnimatorTransitionInfo(0));
            else if (blendEnd is { } end && AgentOrNull is { } agentNow)
            {
                // The blend has ended between two steps, short of its end when sped up: it ends where it leads.
                agentNow.Speed = Small(end);
                blendEnd = null;
            }
            yield return FixedStep;
        }
    }

    void SpeedForTrigger(string? trigger)
    {
        float? speed = trigger switch
        {
            "run" => fleeSpeed,
            "walk" => wanderSpeed,
            "idel" => 0f,
            _ => null,
        };
        if (speed is { } s && AgentOrNull is { } a) a.Speed = Small(s);
    }

    /// <summary>Blends the agent's speed along a known transition; the speed it leads to, or null for another.</summary>
    float? BlendSpeed(AnimatorTransitionInfo info)
    {
        (float from, float to)? ends = info.Name switch
        {
            "Base Layer.idel -> Base Layer.walk" => (0f, wanderSpeed),
            "Base Layer.idel -> Base Layer.run" => (0f, fleeSpeed),
            "Base Layer.walk -> Base Layer.run" => (wanderSpeed, fleeSpeed),
            "Base Layer.run -> Base Layer.walk" => (fleeSpeed, wanderSpeed),
            "Base Layer.walk -> Base Layer.idel" => (wanderSpeed, 0f),
            _ => null,
        };
        // An unnamed blend leaves the speed alone: shrinking it each step would freeze a small companion.
        if (ends is not { } e || AgentOrNull is not { } a) return null;
        var t = Math.Clamp(info.NormalizedTime, 0f, 1f);
        a.Speed = Small(e.from + (e.to - e.from) * t);
        return e.to;
    }

    float Small(float speed) => isSmall ? speed * SmallFactor : speed;

    /// <summary>Raised by the hit animation when the animal should stand.</summary>
    public void Pause()
    {
        inAttackAni = true;
        if (AgentOrNull is { } a) a.Speed = 0f;
    }

    /// <summary>Raised by the hit animation when the animal may run again.</summary>
    public void Restart()
    {
        inAttackAni = false;
        if (AgentOrNull is { } a) a.Speed = Small(fleeSpeed);
    }
}
