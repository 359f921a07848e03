using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

// The hit: damage (double on a head), the floating number, the hit sound and the alarm around the hit animal.
public partial class BulletScript
{
    /// <summary>Animals with this attack ratio or more charge when alarmed; the others flee.</summary>
    public const int ChargeRatio = 50;

    static readonly Vector3 NumberDrop = new(0f, 0.25f, 0f);

    void HitedEffect(Collider? collider, float influenceLength)
    {
        if (collider is null) return;
        // A slowed flight can land after the hunt has put its animals away (its end, a strike, a give-up):
        // an animal no longer shown is no longer there to be hit.
        if (!collider.GameObject.ActiveInHierarchy)
        {
            EndSlowMotion();
            ReturnToPool();
            return;
        }
        GetComponent<AudioSource>()?.Stop();
        var at = collider.Transform.Position - NumberDrop;
        var power = Power;
        Component? hitAnimal = null;

        if (collider.Name == "head")
        {
            CombatText.Show(at, (2 * power).ToString(CultureInfo.InvariantCulture), true);
            if (collider.GameObject.GetComponentInParent<ISpawnedGroundAnimal>() is { } headOwner)
            {
                headOwner.Attacked(2 * power);
                hitAnimal = (Component)headOwner;
                SetParentClip(normalshot);
            }
            else power *= 2;
        }
        else if (collider.CompareTag("Enemy") && collider.GameObject.GetComponentInParent<ISpawnedGroundAnimal>() is { } body)
        {
            SetParentClip(normalshot);
            CombatText.Show(at, power.ToString(CultureInfo.InvariantCulture), false);
            hitAnimal = (Component)body;
            body.Attacked(power);
        }
        if (collider.CompareTag("Bird") && collider.GameObject.GetComponentInParent<ISpawnedBird>() is { } bird)
        {
            SetParentClip(normalshot);
            CombatText.Show(at, power.ToString(CultureInfo.InvariantCulture), false);
            hitAnimal = (Component)bird;
            bird.Attacked(power);
        }
        ParentAudio?.Play();
        if (hitAnimal is not null) Alarm(hitAnimal.Transform, influenceLength);
        ReturnToPool();
    }

    void SetParentClip(AudioClip? clip)
    {
        if (ParentAudio is { } audio) audio.Clip = clip;
    }

    static void Alarm(Transform hitAnimal, float influenceLength)
    {
        if (!WaveManager._instance.IsAlive()) return;
        foreach (var animal in WaveManager._instance.GetAllEnemy())
        {
            if (animal == hitAnimal || Vector3.Distance(animal.Position, hitAnimal.Position) > influenceLength) continue;
            var info = animal.GetComponent<IEnemyInfo>()!;
            if (info.state == AnimalState.die) continue;
            if (info.attackRatio >= ChargeRatio) animal.GetComponent<IEnemyRunAttack>()?.EnemyRunAttack();
            else animal.GetComponent<IEnemyFlee>()?.EnemyFlee();
        }
    }
}
