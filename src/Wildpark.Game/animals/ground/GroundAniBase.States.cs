/*
 * Runs the animal's state machine and the movement behind each state. ChangeState ends the pending
 * waits, then sends the agent to a point or stops it, and queues an animation through SetTrigger.
 * When Update sees the agent arrive, OnReachPoint picks what follows: a charge becomes a strike, a
 * flight or a finished leg leads to Wander. Coroutines time the idling, roars, strikes and deaths.
 * Each leg calls TurnIfLegLeftSector before GetWanderPosition, which clears hitRange for the new
 * leg.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

public partial class GroundAniBase
{
    /// <summary>
    /// False means the change was blocked or its movement could not start. The message goes out and
    /// the waits end even when stopstate blocks the change.
    /// </summary>
    public bool ChangeState(AnimalState state)
    {
        Send("changestate", this);
        StopWaitRoutines();
        if (stopstate) return false;
        switch (state)
        {
            case AnimalState.wander:
                _state = AnimalState.wander;
                return Walk();
            case AnimalState.flee:
                _state = AnimalState.flee;
                return Flee();
            case AnimalState.runtoattack:
                // RunToAttack sets _state itself, only after the agent takes the destination, so a
                // refused charge goes to still without passing through runtoattack.
                return RunToAttack();
            case AnimalState.attacking:
                _state = AnimalState.attacking;
                stopstate = true;
                Attack();
                // Disabled only after Attack, whose StopNav gives the agent a last destination and
                // skips an agent that is off.
                Agent.Enabled = false;
                return true;
            case AnimalState.die:
                _state = AnimalState.die;
                stopstate = true;
                StopNav();
                Agent.Enabled = false;
                Death();
                return true;
            case AnimalState.still:
                SetTrigger("idel");
                StopNav();
                _state = AnimalState.still;
                return true;
            case AnimalState.run:
                _state = AnimalState.run;
                return Run();
            case AnimalState.attacked:
                _state = AnimalState.attacked;
                if (!notHaveHitedAni) SetTrigger("attacked");
                PlayOn(otherAudio, hitedSound);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Init has placed the animal and switched its agent off; the agent goes on after a frame end
    /// and a physics step, and the first leg follows half a second later.
    /// </summary>
    IEnumerator InitIE()
    {
        yield return new WaitForEndOfFrame();
        yield return FixedStep;
        Agent.Enabled = true;
        yield return new WaitForSeconds(0.5f);
        WanderDontWait();
    }

    /// <summary>
    /// searching arms Update's arrival check even when the agent refuses the point; callers then
    /// change to still, where StopNav clears it. poss keeps the points for LogArrival.
    /// </summary>
    bool SetDestination(Vector3 point)
    {
        searching = true;
        poss.Add(point);
        return Agent.SetDestination(point);
    }

    /// <summary>
    /// Stopping means sending the agent to where it stands, straight through Agent, so that
    /// searching stays false and poss gains no entry.
    /// </summary>
    void StopNav()
    {
        searching = false;
        if (Agent.IsActiveAndEnabled) Agent.SetDestination(Transform.Position);
    }

    /// <summary>
    /// Each test below reads _state again, so one arrival can pass through several: a charger with
    /// act false becomes still and then wanders, while one that strikes is in attacking and matches
    /// nothing further.
    /// </summary>
    void OnReachPoint()
    {
        switch (_state)
        {
            case AnimalState.attacking: Log.Error("attacking  state cant reach here"); break;
            case AnimalState.attacked: Log.Error("attacked state cant reach here"); break;
            case AnimalState.die: Log.Error("die state cant reach here"); break;
        }
        if (_state == AnimalState.runtoattack)
        {
            // A charger that was shut down while the hunt is being left must not strike.
            if (act)
            {
                LogArrival();
                ChangeState(AnimalState.attacking);
            }
            else
            {
                ChangeState(AnimalState.still);
            }
        }
        if (_state is AnimalState.wander or AnimalState.still or AnimalState.run) Wander();
        if (_state != AnimalState.flee) return;
        ChangeState(AnimalState.still);
        // A flight ends at the edge of the level's ground, far out of sight: after catching its breath the
        // animal walks back into its band, or the player would have lost it for the rest of the hunt.
        Wander();
    }

    void LogArrival()
    {
        var a = Agent;
        Log.Info(a.RemainingDistance.ToString(CultureInfo.InvariantCulture) + " __ " + a.StoppingDistance.ToString(CultureInfo.InvariantCulture)
            + "  playerpos: " + PlayerPos + "  animalpos: " + Transform.Position + "   targetpos: " + a.Destination);
        foreach (var p in poss) Log.Info(p.ToString());
    }

    /// <summary>
    /// Without an idle animation the next leg starts at once; otherwise the animal stands and
    /// WaitToWanderIE starts the leg later. _state changes only if a destination is refused, so a
    /// runner stays in run while it walks.
    /// </summary>
    void Wander()
    {
        if (notHaveIdleAni)
        {
            if (!Agent.Enabled) return;
            TurnIfLegLeftSector();
            if (!SetDestination(GetWanderPosition(false)))
            {
                ChangeState(AnimalState.still);
                Log.Error("wander destination set false");
                return;
            }
            SetTrigger("walk");
            StopCoroutine(WaitToRandomRoarCR);
        }
        else
        {
            SetTrigger("idel");
            StopNav();
            // Ending an older wait first keeps two of them from each starting a leg.
            StopWaitRoutines();
            WaitToWanderCR = StartCoroutine(WaitToWanderIE());
        }
        RestartRoar();
    }

    IEnumerator WaitToWanderIE()
    {
        yield return new WaitForSeconds(GameRandom.Range(2f, 5f));
        TurnIfLegLeftSector();
        StopCoroutine(WaitToRandomRoarCR);
        // An animal that ran off or fled stands only a while, then walks legs back into its band as a
        // wandering one does; it stays alarmed, so it still ignores shots nearby.
        if (_state is not (AnimalState.wander or AnimalState.still or AnimalState.run)) yield break;
        if (SetDestination(GetWanderPosition(false)))
        {
            SetTrigger("walk");
        }
        else
        {
            ChangeState(AnimalState.still);
            Log.Error("wander destination set false");
        }
    }

    /// <summary>
    /// The first leg after Init: it skips the idle pause Wander may take and leaves _state as Init
    /// set it.
    /// </summary>
    void WanderDontWait()
    {
        if (!Agent.Enabled) return;
        TurnIfLegLeftSector();
        if (SetDestination(GetWanderPosition(false)))
        {
            SetTrigger("walk");
            RestartRoar();
        }
        else
        {
            ChangeState(AnimalState.still);
            Log.Error("wander destination set false");
        }
    }

    /// <summary>
    /// One try per start: after 2 to 4 seconds a wandering animal roars if the draw gives 0, and
    /// another try needs RestartRoar.
    /// </summary>
    IEnumerator WaitToRandomRoarIE()
    {
        yield return new WaitForSeconds(GameRandom.Range(2f, 4f));
        if (_state == AnimalState.wander && GameRandom.Range(0, 4) == 0 && randomRoar is not null)
            PlayOn(otherAudio, randomRoar);
    }

    bool Walk()
    {
        if (!Agent.Enabled) return false;
        TurnIfLegLeftSector();
        Log.Info("set destination walk");
        return MoveOneLeg("walk");
    }

    bool Run()
    {
        TurnIfLegLeftSector();
        return MoveOneLeg("run");
    }

    bool MoveOneLeg(string trigger)
    {
        if (!SetDestination(GetWanderPosition(false)))
        {
            ChangeState(AnimalState.still);
            Log.Error("wander destination set false");
            return false;
        }
        SetTrigger(trigger);
        RestartRoar();
        return true;
    }

    bool Flee()
    {
        CancelChargeCount();
        // A charge leaves this at 5, which would end the flight short of its target.
        Agent.StoppingDistance = 2f;
        Transform.LookAt(PlayerPos);
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = euler with { Y = euler.Y + 180f };
        var offset = Transform.Position - PlayerPos;
        var d = new Vector3(offset.X, 0f, offset.Z);
        if (d.LengthSquared() == 0f)
        {
            // Standing on the player's own spot there is no "away": the search would never end.
            ChangeState(AnimalState.still);
            return false;
        }
        d = Vector3.Normalize(d);
        var target = Transform.Position;
        if (AnimalHunt.Current.TryGetFleeArea(out var center, out var sw, out var sh))
        {
            // Steps outward 2 units at a time to the last point inside. With 5 units of ground
            // ahead, 2 and 4 are inside and 6 is not, so i stops at 3 and the target lies 4 away.
            // If the first step is already outside, the target is the animal's own position.
            var i = 1;
            while (Inside(Transform.Position + d * 2f * i, center, sw, sh)) i++;
            target = Transform.Position + d * 2f * (i - 1);
        }
        if (!SetDestination(target))
        {
            ChangeState(AnimalState.still);
            Log.Error("flee destination set false");
            return false;
        }
        SetTrigger("run");
        return true;
    }

    /// <summary>
    /// sw and sh are half extents measured from the centre, center.Y is compared with world Z, and
    /// a point exactly on the border is inside.
    /// </summary>
    static bool Inside(Vector3 p, Vector2 center, int sw, int sh) =>
        !(p.X < center.X - sw || p.X > center.X + sw || p.Z < center.Y - sh || p.Z > center.Y + sh);

    bool RunToAttack()
    {
        Transform.LookAt(PlayerPos);
        if (!SetDestination(PlayerPos))
        {
            ChangeState(AnimalState.still);
            Log.Error("run to attack set destination false");
            return false;
        }
        SetTrigger("run");
        _state = AnimalState.runtoattack;
        Bar?.Open();
        // Sent once however often hits restart the charge, until CancelChargeCount sends the
        // matching cancel.
        if (!holdrunmessage)
        {
            Send("runtoattack");
            holdrunmessage = true;
        }
        // Arrival now counts within 5 units of the player; the next leg or flight sets 2 again.
        Agent.StoppingDistance = 5f;
        return true;
    }

    void Attack()
    {
        CancelChargeCount();
        PlayOn(otherAudio, attackSound);
        if (!notHaveAttackAni) SetTrigger("attack");
        SwitchOffColliders();
        StopNav();
        Log.Info("log act attacked : " + Name + "    " + Transform.GetSiblingIndex().ToString(CultureInfo.InvariantCulture));
        StartCoroutine(waitAttackOver());
    }

    /// <summary>
    /// The trigger queue waits a frame end and a physics step before it fires, so reading the
    /// length at once could give the clip before the attack. Without an attack animation a fixed
    /// 0.2 seconds is used, and the message goes out before the wait instead of after it.
    /// </summary>
    IEnumerator waitAttackOver()
    {
        if (notHaveAttackAni)
        {
            Send("attack", Transform, 0.2f);
            yield return new WaitForSeconds(0.2f);
        }
        else
        {
            yield return new WaitForEndOfFrame();
            yield return FixedStep;
            yield return new WaitForEndOfFrame();
            yield return new WaitForEndOfFrame();
            yield return new WaitForSeconds(Anim.GetCurrentAnimatorStateInfo(0).Length);
            Send("attack", Transform, Anim.GetCurrentAnimatorStateInfo(0).Length);
        }
        // A hunt that is already being left is not ended a second time by a late strike.
        if (act) attackEvent?.Invoke();
    }

    void Death()
    {
        CancelChargeCount();
        SwitchOffColliders();
        PlayOn(otherAudio, deathSound);
        AnimalHunt.Current.AddKill(englishName, money);
        SetTrigger("die");
        StartCoroutine(DeathThenDown());
    }

    /// <summary>
    /// Hides the blood display after a second, waits the length of the animation state then
    /// playing, and only then sinks the body 3 units.
    /// </summary>
    IEnumerator DeathThenDown()
    {
        yield return new WaitForSeconds(1f);
        if (bloodUI is not null) bloodUI.GameObject.SetActive(false);
        yield return new WaitForSeconds(Anim.GetCurrentAnimatorStateInfo(0).Length);
        Transform.TweenMoveY(Transform.Position.Y - 3f, 4f);
    }

    /// <summary>
    /// Does nothing unless a runtoattack message is outstanding, so attack, flight and death can
    /// all call it.
    /// </summary>
    void CancelChargeCount()
    {
        if (!holdrunmessage) return;
        Send("cancelruntoattack");
        holdrunmessage = false;
    }

    void SwitchOffColliders()
    {
        foreach (var c in GetComponentsInChildren<Collider>(true))
        {
            c.Enabled = false;
            colliders.Add(c);
        }
    }

    void RestartRoar()
    {
        StopCoroutine(WaitToRandomRoarCR);
        WaitToRandomRoarCR = StartCoroutine(WaitToRandomRoarIE());
    }

    /// <summary>
    /// Runs on every ChangeState, so an idling animal that is hit cannot later start the leg it was
    /// waiting for. AttackedIE and waitAttackOver are not stopped here.
    /// </summary>
    void StopWaitRoutines()
    {
        StopCoroutine(WaitToRandomRoarCR);
        StopCoroutine(WaitToWanderCR);
        WaitToRandomRoarCR = WaitToWanderCR = null;
    }
}
