using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The particle effects a level scene carries: rain and snow wait stopped until the weather moves them
/// over the player and plays one; the hit sparks wait until a shot lands in the scenery.
/// </summary>
public static class LevelEffects
{
    /// <summary>Emitters face down (positive pitch looks down), so a box of particles falls as a sheet.</summary>
    static readonly Quaternion Down = Rotations.Euler(90f, 0f, 0f);

    /// <summary>
    /// The weather falls everywhere but round the player, this far out: nothing passes between the eye and
    /// the gun, and the nearest drop or flake is a thin streak or a small fleck, not a blur over the view.
    /// </summary>
    public const float ClearRound = 6f;

    public static ParticleSystem Rain(Transform parent)
    {
        var ps = Falling(parent, "Rain");
        ps.MaxParticles = 1500;
        ps.EmissionRate = 900f;
        ps.StartLifetimeMin = ps.StartLifetimeMax = 0.9f;
        ps.StartSpeedMin = 16f;
        ps.StartSpeedMax = 19f;
        // A drop is drawn as a streak the length of its quad: what the eye sees of falling rain.
        ps.StartSizeMin = 0.3f;
        ps.StartSizeMax = 0.5f;
        ps.StartColorMin = new Color(0.78f, 0.85f, 0.95f, 0.55f);
        ps.StartColorMax = new Color(0.9f, 0.94f, 1f, 0.75f);
        ps.BoxSize = new Vector3(40f, 40f, 2f);
        ps.Texture = RainStreak;
        return ps;
    }

    public static ParticleSystem Snow(Transform parent)
    {
        var ps = Falling(parent, "Snow");
        ps.MaxParticles = 2000;
        ps.EmissionRate = 220f;
        ps.StartLifetimeMin = 6f;
        ps.StartLifetimeMax = 8f;
        ps.StartSpeedMin = 1.2f;
        ps.StartSpeedMax = 2f;
        // A few centimetres: a fleck at most some 15 px across at the clear ring's edge, a speck far off.
        ps.StartSizeMin = 0.03f;
        ps.StartSizeMax = 0.06f;
        ps.StartColorMin = new Color(0.95f, 0.97f, 1f, 1f);
        ps.StartColorMax = Color.White;
        ps.BoxSize = new Vector3(60f, 60f, 3f);
        return ps;
    }

    /// <summary>
    /// Starts rain or snow already falling from the sky to the ground, as if it had been falling before the
    /// player arrived: a fall that starts at its emitter shows only far flakes high up, which read as specks.
    /// </summary>
    public static void PlayFalling(ParticleSystem fall)
    {
        fall.Play();
        const float step = 0.1f;
        for (var t = 0f; t < fall.StartLifetimeMax; t += step) fall.Simulate(step);
    }

    static Texture2D? rainStreak;

    static Texture2D RainStreak => rainStreak is { IsDestroyed: false } ? rainStreak : rainStreak = MakeRainStreak();

    // A thin vertical line, brightest in its middle, in an otherwise clear square.
    static Texture2D MakeRainStreak()
    {
        const int size = 32;
        var texture = new Texture2D(size, size, name: "RainStreak");
        for (var y = 0; y < size; y++)
        {
            var along = MathF.Sin((y + 0.5f) / size * MathF.PI);
            for (var x = 0; x < size; x++)
            {
                var across = MathF.Max(0f, 1f - MathF.Abs(x + 0.5f - size / 2f) / 1.5f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, along * across));
            }
        }
        texture.Apply();
        return texture;
    }

    static ParticleSystem Falling(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Rotation = Down;
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = true;
        ps.Duration = 1f;
        ps.Shape = ParticleShape.Box;
        ps.BoxHoleRadius = ClearRound;
        return ps;
    }

    /// <summary>A puff of dust and chips; not looping, played once per hit.</summary>
    public static ParticleSystem HitSparks(Transform parent)
    {
        var go = new GameObject("HitSparks");
        go.Transform.SetParent(parent, false);
        go.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.3f;
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, 18)];
        // A low, wide puff that settles back: a spray thrown high reads, some twenty units off, as a
        // shot that went over the cross.
        ps.StartLifetimeMin = 0.3f;
        ps.StartLifetimeMax = 0.5f;
        ps.StartSpeedMin = 0.3f;
        ps.StartSpeedMax = 1f;
        ps.StartSizeMin = 0.12f;
        ps.StartSizeMax = 0.3f;
        ps.StartColorMin = new Color(1f, 0.85f, 0.45f);
        ps.StartColorMax = new Color(0.75f, 0.65f, 0.5f);
        ps.EndAlpha = 0f;
        ps.GravityModifier = 0.8f;
        ps.ConeAngle = 70f;
        ps.ShapeRadius = 0.1f;
        return ps;
    }
}
