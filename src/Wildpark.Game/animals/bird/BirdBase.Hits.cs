/*
 * Turns shots and alarms into the bird's reactions: a hit lowers its health and either sends it
 * off on a new leg at flee speed or kills it. Attacked, EnemyFlee and Death all return early once
 * the state is die. Death ends the flight and lowers the body by a tween, while coroutines hide
 * the health bar and later sink the body.
 */
using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

public partial class BirdBase
{
    public virtual void Attacked(int power)
    {
        if (_state == AnimalState.die) return;
        var anim = GetComponentInChildren<Animator>(true);
        anim?.SetTrigger("hited");
        CurrentHp = Math.Max(0, CurrentHp - power);
        if (CurrentHp == 0)
        {
            Death();
        }
        else
        {
            PlayOn(Voice, hitedSound);
            anim?.SetTrigger("backtofly");
            // With _maxHp 200 and _fleeHp 30, being left with 50 gives 0.25 against 0.3, so the
            // bird flees. The ranges must change before ResetWanderPoint, which plans the next leg
            // from them.
            if (CurrentHp / (float)_maxHp <= _fleeHp / 100f)
            {
                minflyLength = 20f;
                maxflyLength = 50f;
                minLength = 200f;
                maxLength = 210f;
            }
            ResetWanderPoint();
        }
        currentflyspeed = fleeSpeed;
    }

    public void EnemyFlee()
    {
        if (_state == AnimalState.die) return;
        GetComponentInChildren<Animator>(true)?.SetTrigger("backtofly");
        ResetWanderPoint();
        currentflyspeed = fleeSpeed;
    }

    public virtual void Death()
    {
        if (_state == AnimalState.die) return;
        // Set before the kill is counted, so a later hit cannot count it twice.
        _state = AnimalState.die;
        if (GetComponent<SphereCollider>() is { } sphere) sphere.Enabled = false;
        AnimalHunt.Current.AddKill(englishName, money);
        PlayOn(Voice, deathSound);
        // Otherwise Update would find the path empty and plan a new leg during the fall.
        moveOnPoints = false;
        ToMovePoints.Clear();
        beforeVector.Clear();
        var anim = GetComponentInChildren<Animator>(true);
        anim?.SetTrigger("fall");
        StartCoroutine(WaitBloodUIIE());

        var position = Transform.Position;
        // Nothing below: the bird dies where it is rather than dropping toward the world origin.
        var ground = GroundBelow(position) ?? position;
        // Falls at 2.5 units a second, so 10 units take 4 seconds.
        var duration = Vector3.Distance(position, ground) / 2.5f;
        Transform.TweenMoveY(ground.Y, duration).OnComplete(() =>
        {
            if (bloodUI is not null) bloodUI.GameObject.SetActive(false);
            // A won hunt hides its animals while a bird may still be falling: a hidden bird only lands.
            if (!GameObject.ActiveInHierarchy) return;
            anim?.SetTrigger("grounddeath");
            StartCoroutine(DeathThenDown());
        });
    }

    Vector3? GroundBelow(Vector3 position)
    {
        // Skips the bird's own colliders.
        foreach (var hit in Physics.RaycastAll(position, -Vector3.UnitY))
            if (!hit.Collider.Transform.IsChildOf(Transform)) return hit.Point;
        return null;
    }

    IEnumerator WaitBloodUIIE()
    {
        yield return new WaitForSeconds(1f);
        if (bloodUI is not null) bloodUI.GameObject.SetActive(false);
    }

    IEnumerator DeathThenDown()
    {
        yield return new WaitForSeconds(3f);
        Transform.TweenMoveY(Transform.Position.Y - 3f, 4f);
    }
}
