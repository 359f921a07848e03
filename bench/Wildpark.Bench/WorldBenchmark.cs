/*
 * Times the fixed step of a world full of moving agents. Run lays the ground and rocks, builds the
 * navigation surface over them, then adds the animals, which share one animator controller. During
 * the measured steps each Wanderer picks a new target on arrival and triggers a gait, so path
 * requests and animation go on through the run.
 */
using System.Diagnostics;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Bench;

/// <summary>
/// A hunt-sized level: 40 wandering agents with animators on a 200 × 200 height field with 60 rocks.
/// One frame of 0.02 s is exactly one fixed step, so the frame time is the cost per fixed step.
/// </summary>
public sealed class WorldBenchmark : IBenchmark
{
    public string Name => "world";

    sealed class Wanderer : Behaviour
    {
        public NavMeshAgent Agent = null!;
        public Animator Animator = null!;

        /// <summary>
        /// Does nothing while the agent is under way. If the destination is refused, no trigger is
        /// set and a later step can try again.
        /// </summary>
        protected override void FixedUpdate()
        {
            if (Agent.RemainingDistance > Agent.StoppingDistance) return;
            var p = Transform.Position;
            // Keeps targets 5 units inside the ground, which spans -100 to 100: from X 80 a draw
            // of +28 gives 108, clamped to 95.
            var target = new Vector3(Math.Clamp(p.X + GameRandom.Range(-30f, 30f), -95f, 95f), 0, Math.Clamp(p.Z + GameRandom.Range(-30f, 30f), -95f, 95f));
            if (Agent.SetDestination(target)) Animator.SetTrigger(GameRandom.Range(0, 2) == 0 ? "walk" : "run");
        }
    }

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 7);
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(-100, 0, -100);
        ground.AddComponent<HeightFieldCollider>().SetHeights(201, 201, 1f, (i, j) => MathF.Sin(i * 0.07f) * MathF.Cos(j * 0.05f) * 2f);
        for (var r = 0; r < 60; r++)
        {
            var rock = new GameObject("rock") { Tag = "rock" };
            rock.Transform.Position = new Vector3(GameRandom.Range(-90f, 90f), 0, GameRandom.Range(-90f, 90f));
            rock.Transform.EulerAngles = new Vector3(0, GameRandom.Range(0f, 90f), 0);
            rock.AddComponent<BoxCollider>().Size = new Vector3(GameRandom.Range(2f, 6f), 3f, GameRandom.Range(2f, 6f));
        }

        var build = Stopwatch.StartNew();
        // Comes after the ground and rocks, which it has to take in, and before the agents, which
        // need a surface to walk on.
        NavSurface.Build();
        build.Stop();

        var controller = Controller();
        for (var a = 0; a < 40; a++)
        {
            var go = new GameObject("animal");
            go.Transform.Position = new Vector3(GameRandom.Range(-90f, 90f), 0, GameRandom.Range(-90f, 90f));
            // The order matters: Gait skips the first two children and swings the rest by index.
            foreach (var part in new[] { "body", "head", "leg_fl", "leg_fr", "leg_bl", "leg_br", "tail" })
                new GameObject(part).Transform.SetParent(go.Transform, false);
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Speed = 4f;
            agent.Acceleration = 1000f;
            agent.AngularSpeed = 1000f;
            agent.StoppingDistance = 2f;
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            var wanderer = go.AddComponent<Wanderer>();
            wanderer.Agent = agent;
            wanderer.Animator = animator;
        }

        report.Add("world surface build (200 × 200, 60 rocks)", build.Elapsed.TotalMilliseconds, build.Elapsed.TotalMilliseconds, "ms");
        report.Measure("world fixed step (40 agents + animators)", warmup: 100, runs: 1500, () => host.Step());
    }

    static AnimatorController Controller()
    {
        // At a quarter second the walk has sin(1.57), about 1, so even children turn by 25 degrees
        // and odd ones by -25. That swings the left legs (2 and 4) and the tail (6) against the
        // right legs (3 and 5).
        static Action<Transform, float> Gait(float amplitude, float rate) => (root, t) =>
        {
            var swing = MathF.Sin(t * rate) * amplitude;
            for (var i = 2; i < root.ChildCount; i++)
                root.GetChild(i).LocalEulerAngles = new Vector3(i % 2 == 0 ? swing : -swing, 0, 0);
        };
        var c = new AnimatorController("wanderer")
            .AddParameter("walk", AnimatorControllerParameterType.Trigger)
            .AddParameter("run", AnimatorControllerParameterType.Trigger);
        // Rate times clip length is about 2π in both clips, 6.28 × 1 and 12.56 × 0.5, so the swing
        // joins up when a clip loops.
        var walk = c.AddState("walk", new AnimationClip("walk", 1f, true, Gait(25f, 6.28f)));
        var run = c.AddState("run", new AnimationClip("run", 0.5f, true, Gait(40f, 12.56f)));
        walk.AddTransition(run, 0.2f).When(AnimatorConditionMode.If, "run");
        run.AddTransition(walk, 0.2f).When(AnimatorConditionMode.If, "walk");
        return c;
    }
}
