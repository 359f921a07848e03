/*
 * Turns damage and outside alarms into state changes. Attacked lowers CurrentHp at once, while
 * AttackedIE waits and then passes death or HitAnswer's choice to ChangeState. EnemyRunAttack and
 * EnemyFlee act only on a wandering animal.
 */
using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

public partial class GroundAniBase
{
    /// <summary>A bullet hit; hits within 0.2 s of the first are answered together.</summary>
    public virtual void Attacked(int power)
    {
        if (_state is AnimalState.attacking or AnimalState.die) return;
        CurrentHp -= power;
        if (!startAttackedIE) StartCoroutine(AttackedIE());
    }

    IEnumerator AttackedIE()
    {
        startAttackedIE = true;
        try
        {
            yield return new WaitForSeconds(0.2f);
            if (CurrentHp < 0) CurrentHp = 0;
            if (CurrentHp <= 0)
            {
                ChangeState(AnimalState.die);
            }
            else
            {
                // The attacked state lasts no time: it queues the hit animation and sound, and the
                // next call replaces it.
                ChangeState(AnimalState.attacked);
                ChangeState(HitAnswer(CurrentHp));
            }
        }
        finally
        {
            // Whatever the answer threw, the next hit must be answered, or the animal could never die.
            startAttackedIE = false;
        }
    }

    /// <summary>
    /// With _fleeHp 50, _atkHp 25 and _maxHp 200 the limits are 100 and 50: hp 50 charges, 51 to 99
    /// flees, 100 runs. With the two percentages swapped, 50 flees, 51 to 99 charges, 100 runs.
    /// </summary>
    AnimalState HitAnswer(int hp)
    {
        var (tFlee, tAtk) = Thresholds();
        if (_fleeHp > _atkHp)
            return hp <= tAtk ? AnimalState.runtoattack : hp < tFlee ? AnimalState.flee : AnimalState.run;
        return hp <= tFlee ? AnimalState.flee : hp < tAtk ? AnimalState.runtoattack : AnimalState.run;
    }

    (float flee, float atk) Thresholds() => (_fleeHp / 100f * _maxHp, _atkHp / 100f * _maxHp);

    public void EnemyRunAttack()
    {
        if (_state == AnimalState.wander) ChangeState(AnimalState.runtoattack);
    }

    /// <summary>
    /// Uses HitAnswer's limits but never charges: health in the charging range gives run instead.
    /// </summary>
    public void EnemyFlee()
    {
        if (_state != AnimalState.wander) return;
        var hp = CurrentHp;
        var (tFlee, tAtk) = Thresholds();
        var flee = _fleeHp > _atkHp ? tAtk < hp && hp < tFlee : hp <= tFlee;
        ChangeState(flee ? AnimalState.flee : AnimalState.run);
    }
}
