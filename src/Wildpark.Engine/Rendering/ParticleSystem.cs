using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Emits and moves particles in world space, stepped once per frame in scaled time after the tweens.
/// Start values are drawn between each Min and Max; a cycle lasts <see cref="Duration"/> seconds and
/// repeats when <see cref="Looping"/>. Stopping ends emission; live particles finish their lives.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    static readonly List<ParticleSystem> Active = [];
    static readonly ListSnapshots<ParticleSystem> Snapshots = new();

    public float Duration = 5f;
    public bool Looping = true;
    public bool PlayOnAwake = true;
    public int MaxParticles = 1000;
    public float EmissionRate = 10f;
    public List<ParticleBurst> Bursts = [];
    public float StartLifetimeMin = 1f, StartLifetimeMax = 1f;
    public float StartSizeMin = 0.2f, StartSizeMax = 0.2f;
    public float StartSpeedMin = 1f, StartSpeedMax = 1f;
    public float StartRotationMin, StartRotationMax;
    public Color StartColorMin = Color.White, StartColorMax = Color.White;
    /// <summary>Multiplies the colour's alpha from 1 at birth to this at death.</summary>
    public float EndAlpha = 1f;
    /// <summary>Multiplies the size from 1 at birth to this at death.</summary>
    public float EndSizeScale = 1f;
    public float GravityModifier;
    public ParticleShape Shape = ParticleShape.Cone;
    public float ShapeRadius = 0.5f;
    public float ConeAngle = 25f;
    public Vector3 BoxSize = Vector3.One;
    /// <summary>A box's round hole along Z, this wide in radius round its middle, where no particle starts; 0 for none.</summary>
    public float BoxHoleRadius;
    public Texture2D? Texture;
    /// <summary>Multiplies every particle's colour as it shows, the ones already flying included: a scene dims its unlit effects with its light.</summary>
    public Color Tint = Color.White;

    [NonSerialized] List<Particle> particles = [];
    [NonSerialized] float cycleTime;
    [NonSerialized] float emitDebt;
    [NonSerialized] int nextBurst;
    [NonSerialized] bool playing;

    static ParticleSystem()
    {
        FrameLoop.Register(FramePhase.Animation, "Particles", StepAll);
        Runtime.Resetting += Active.Clear;
    }

    /// <summary>The enabled systems on active objects, in the order they were enabled.</summary>
    internal static IReadOnlyList<ParticleSystem> AllSystems => Active;

    public IReadOnlyList<Particle> Particles => particles;
    public int ParticleCount => particles.Count;
    public bool IsPlaying => playing;
    /// <summary>Not emitting and no particle left.</summary>
    public bool IsStopped => !playing && particles.Count == 0;
    public bool IsAlive => playing || particles.Count > 0;
    public float Time => cycleTime;

    protected internal override void Awake()
    {
        particles = [];
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable() => Active.Add(this);
    protected internal override void OnDisable() => Active.Remove(this);

    public void Play()
    {
        if (playing) return;
        playing = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
    }

    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && particles.Count < MaxParticles; i++) particles.Add(NewParticle());
    }

    static void StepAll()
    {
        var batch = Snapshots.Copy(Active);
        foreach (var ps in batch)
            if (ps.IsActiveAndEnabled) ps.Simulate(Engine.Time.DeltaTime);
        Snapshots.Return(batch);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (playing) EmitOver(dt);
    }

    void Age(float dt)
    {
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
    }

    void EmitOver(float dt)
    {
        var end = cycleTime + dt;
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= Math.Min(end, Duration))
            Emit(Bursts[nextBurst++].Count);
        emitDebt += EmissionRate * (Math.Min(end, Duration) - cycleTime);
        var whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
        cycleTime = end;
        if (cycleTime < Duration) return;
        if (Looping)
        {
            cycleTime -= Duration;
            nextBurst = 0;
        }
        else
        {
            playing = false;
            cycleTime = Duration;
        }
    }

    Particle NewParticle()
    {
        var (offset, direction) = ShapeSample();
        var t = Transform;
        return new Particle
        {
            Position = t.TransformPoint(offset),
            Velocity = Vectors.NormalizedOrZero(t.TransformDirection(direction)) * GameRandom.Range(StartSpeedMin, StartSpeedMax),
            Size = GameRandom.Range(StartSizeMin, StartSizeMax),
            Rotation = GameRandom.Range(StartRotationMin, StartRotationMax),
            Color = Color.LerpUnclamped(StartColorMin, StartColorMax, GameRandom.Value),
            Lifetime = Math.Max(1e-3f, GameRandom.Range(StartLifetimeMin, StartLifetimeMax)),
        };
    }

    (Vector3 offset, Vector3 direction) ShapeSample()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                var dir = GameRandom.OnUnitSphere;
                return (dir * (ShapeRadius * MathF.Cbrt(GameRandom.Value)), dir);
            case ParticleShape.Box:
                var b = new Vector3(GameRandom.Value - 0.5f, GameRandom.Value - 0.5f, GameRandom.Value - 0.5f) * BoxSize;
                return (OutOfHole(b), Vector3.UnitZ);
            default:
                var disc = GameRandom.InsideUnitCircle;
                var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * Mathf.Deg2Rad);
                return (new Vector3(disc.X, disc.Y, 0) * ShapeRadius, new Vector3(disc.X * spread, disc.Y * spread, 1f));
        }
    }

    // A start in the hole is drawn again, so the rest of the box fills evenly; a box hardly wider than its
    // hole puts the start on the hole's rim instead of drawing for long.
    Vector3 OutOfHole(Vector3 b)
    {
        for (var tries = 0; BoxHoleRadius > 0f && tries < 32; tries++)
        {
            if (new Vector2(b.X, b.Y).Length() >= BoxHoleRadius) return b;
            b = new Vector3(GameRandom.Value - 0.5f, GameRandom.Value - 0.5f, GameRandom.Value - 0.5f) * BoxSize;
        }
        var across = new Vector2(b.X, b.Y);
        if (BoxHoleRadius <= 0f || across.Length() >= BoxHoleRadius) return b;
        var rim = (across.Length() > 1e-6f ? Vector2.Normalize(across) : Vector2.UnitX) * BoxHoleRadius;
        return new Vector3(rim.X, rim.Y, b.Z);
    }

    /// <summary>The colour and size a particle shows now, after its fade and growth over life.</summary>
    public (Color color, float size) Appearance(in Particle p)
    {
        var k = p.NormalizedAge;
        var alpha = 1f + (EndAlpha - 1f) * k;
        return ((p.Color * Tint).WithAlpha(p.Color.A * Tint.A * alpha), p.Size * (1f + (EndSizeScale - 1f) * k));
    }
}
