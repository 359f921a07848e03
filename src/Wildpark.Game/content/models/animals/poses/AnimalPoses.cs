namespace Wildpark.Game;

/// <summary>
/// The motions of the part-built animals, sampled by normalized time (0..1 over the clip). The names
/// are the animator state names the hunt uses.
/// </summary>
public static class AnimalPoses
{
    const float Tau = MathF.PI * 2f;
    static readonly string[] Legs = ["leg_FL", "leg_FR", "leg_BL", "leg_BR"];

    public static readonly IReadOnlyList<PoseClip> Ground =
    [
        new("idel", 2.4f, true, Idle),
        new("walk", 1.0f, true, Walk),
        new("run", 0.55f, true, Run),
        new("attacked", 0.5f, false, Attacked),
        new("attack", 0.9f, false, Attack),
        new("die", 1.2f, false, Die),
    ];

    public static readonly IReadOnlyList<PoseClip> Bird =
    [
        new("idel", 1.6f, true, BirdIdle),
        new("fly", 0.45f, true, Fly),
        new("hited", 0.4f, false, Hited),
        new("backtofly", 0.6f, false, BackToFly),
        new("fall", 0.5f, true, Fall),
        new("grounddeath", 1.0f, false, GroundDeath),
    ];

    public static PoseClip? Find(string name, bool bird) => (bird ? Bird : Ground).FirstOrDefault(c => c.Name == name);

    static float Ease(float t) => t * t * (3f - 2f * t);

    static void Idle(AnimalRig r, float t)
    {
        var breath = MathF.Sin(t * Tau);
        r.Lift("body", 0.01f * breath);
        r.Turn("neck", 4f * breath);
        // A look around halfway through, the way grazing animals check for danger.
        var look = MathF.Sin(Math.Clamp((t - 0.4f) * 3f, 0f, 1f) * MathF.PI);
        r.Turn("head", -6f * look, 25f * look);
        r.Turn("tail", 0f, 15f * MathF.Sin(t * Tau * 2f));
        r.Turn("ears", 0f, 0f, 6f * MathF.Max(0f, MathF.Sin(t * Tau * 3f)));
    }

    static void Gait(AnimalRig r, float t, float swing, float bob, float pitch)
    {
        var phase = t * Tau;
        r.Turn(Legs[0], swing * MathF.Sin(phase));
        r.Turn(Legs[3], swing * MathF.Sin(phase));
        r.Turn(Legs[1], swing * MathF.Sin(phase + MathF.PI));
        r.Turn(Legs[2], swing * MathF.Sin(phase + MathF.PI));
        r.Lift("body", bob * MathF.Abs(MathF.Sin(phase)));
        r.Turn("body", pitch * MathF.Sin(phase * 2f));
        r.Turn("neck", -pitch * MathF.Sin(phase * 2f));
        r.Turn("tail", 10f + 8f * MathF.Sin(phase * 2f));
        r.Turn("trunk", 8f * MathF.Sin(phase));
    }

    static void Walk(AnimalRig r, float t) => Gait(r, t, 22f, 0.03f, 2f);

    static void Run(AnimalRig r, float t)
    {
        // A gallop: the front pair and the back pair each move together, half a stride apart.
        var phase = t * Tau;
        r.Turn(Legs[0], 45f * MathF.Sin(phase));
        r.Turn(Legs[1], 45f * MathF.Sin(phase + 0.4f));
        r.Turn(Legs[2], 45f * MathF.Sin(phase + MathF.PI));
        r.Turn(Legs[3], 45f * MathF.Sin(phase + MathF.PI + 0.4f));
        r.Lift("body", 0.08f * MathF.Max(0f, MathF.Sin(phase * 2f)));
        r.Turn("body", 7f * MathF.Sin(phase));
        r.Turn("neck", 18f - 7f * MathF.Sin(phase));
        r.Turn("tail", 35f);
        r.Turn("ears", -20f);
    }

    static void Attacked(AnimalRig r, float t)
    {
        var flinch = MathF.Sin(t * MathF.PI) * (1f - t * 0.5f);
        r.Turn("body", -8f * flinch, 0f, 10f * flinch * MathF.Sin(t * Tau * 3f));
        r.Turn("neck", -20f * flinch);
        r.Turn("head", -15f * flinch, 12f * flinch);
        r.Lift("body", -0.05f * flinch);
    }

    static void Attack(AnimalRig r, float t)
    {
        // Rear back, then lunge with the head low: a bite, a butt or a charge depending on the animal.
        var windUp = Ease(Math.Clamp(t / 0.4f, 0f, 1f)) * (1f - Ease(Math.Clamp((t - 0.4f) / 0.2f, 0f, 1f)));
        var strike = Ease(Math.Clamp((t - 0.4f) / 0.2f, 0f, 1f)) * (1f - Ease(Math.Clamp((t - 0.7f) / 0.3f, 0f, 1f)));
        r.Turn("body", -14f * windUp + 6f * strike);
        r.Turn(Legs[0], -25f * windUp + 20f * strike);
        r.Turn(Legs[1], -25f * windUp + 20f * strike);
        r.Turn("neck", -10f * windUp + 35f * strike);
        r.Turn("head", 15f * strike);
        r.Turn("trunk", -60f * windUp + 20f * strike);
        r.Lift("body", 0.05f * windUp);
    }

    // A shot animal's legs give way first: the front pair folds back under the chest and the hind pair
    // forward under the belly while the body sags and noses down; then it rolls onto its side, the legs
    // going limp and sprawled, the neck laid on the ground, and it settles with a last kick of a hind leg.
    static void Die(AnimalRig r, float t)
    {
        var buckle = Ease(Math.Clamp(t / 0.3f, 0f, 1f));
        var roll = Ease(Math.Clamp((t - 0.25f) / 0.4f, 0f, 1f));
        var settle = Math.Clamp((t - 0.65f) / 0.35f, 0f, 1f);
        var bounce = MathF.Sin(settle * MathF.PI) * (1f - settle);
        var fold = 75f * buckle * (1f - 0.6f * roll);
        var sprawl = -25f * roll;
        r.Turn(Legs[0], fold, 0f, sprawl);
        r.Turn(Legs[1], fold, 0f, sprawl);
        r.Turn(Legs[2], -fold + 20f * MathF.Sin(settle * MathF.PI * 3f) * (1f - settle), 0f, sprawl);
        r.Turn(Legs[3], -fold, 0f, sprawl);
        r.Turn("body", 12f * buckle * (1f - roll), 0f, 85f * roll);
        r.Lift("body", -0.35f * buckle - 0.2f * roll + 0.04f * bounce);
        r.Turn("neck", 20f * buckle + 25f * roll);
        r.Turn("head", 10f * buckle + 15f * roll, 0f, -10f * roll);
        r.Turn("tail", -25f * roll);
        r.Turn("ears", 25f * roll);
    }

    static void Wings(AnimalRig r, float up)
    {
        r.Turn("wing_L", 0f, 0f, -up);
        r.Turn("wing_R", 0f, 0f, up);
    }

    static void BirdIdle(AnimalRig r, float t)
    {
        // Folded: the wings swing back along the body and droop a little.
        r.Turn("wing_L", 0f, -80f, -10f);
        r.Turn("wing_R", 0f, 80f, 10f);
        r.Turn("head", 8f * MathF.Sin(t * Tau), 20f * MathF.Sin(t * Tau * 0.5f));
        r.Turn("tail", 6f * MathF.Sin(t * Tau * 2f));
    }

    static void Fly(AnimalRig r, float t)
    {
        var beat = MathF.Sin(t * Tau);
        Wings(r, -40f * beat);
        r.Lift("body", 0.04f * -beat);
        r.Turn("tail", 5f * beat);
        r.Turn("leg_L", 60f);
        r.Turn("leg_R", 60f);
    }

    static void Hited(AnimalRig r, float t)
    {
        var jolt = MathF.Sin(t * MathF.PI);
        Wings(r, 60f * jolt);
        r.Turn("body", -20f * jolt, 0f, 25f * jolt * MathF.Sin(t * Tau * 2f));
        r.Turn("head", -25f * jolt);
    }

    static void BackToFly(AnimalRig r, float t)
    {
        // From the flinch back into the beat, the wings opening wider each stroke.
        var open = Ease(t);
        Wings(r, -50f * MathF.Sin(t * Tau * 2f) * open + 40f * (1f - open));
        r.Turn("body", -12f * (1f - open));
    }

    static void Fall(AnimalRig r, float t)
    {
        Wings(r, 70f + 15f * MathF.Sin(t * Tau * 2f));
        r.Turn("body", 35f, 0f, 20f * MathF.Sin(t * Tau));
        r.Turn("head", 30f);
        r.Turn("leg_L", -30f);
        r.Turn("leg_R", -30f);
    }

    static void GroundDeath(AnimalRig r, float t)
    {
        var settle = Ease(Math.Clamp(t / 0.5f, 0f, 1f));
        r.Turn("body", 0f, 0f, 80f * settle);
        r.Lift("body", -0.4f * settle);
        Wings(r, -20f * settle);
        r.Turn("neck", 40f * settle);
        r.Turn("head", 20f * settle);
    }
}
