using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Keeps an AI-driven animal nimble: its agent always turns and speeds up at once, and far from the
/// camera the animal is made brave, so it does not idle away out of sight.
/// </summary>
public class AnimalCollider : Behaviour
{
    public const float FarDistance = 50f;
    public const float AgentAcceleration = 100f;
    public const float AgentAngularSpeed = 5000f;

    protected override void Update()
    {
        if (Camera.Main is { } main && Vector3.Distance(main.Transform.Position, Transform.Position) > FarDistance
            && GetComponent<AIAnimal>() is { } ai)
            ai.confidence = AnimalConfidence.Brave;
        if (GetComponent<NavMeshAgent>() is { } agent)
        {
            agent.Acceleration = AgentAcceleration;
            agent.AngularSpeed = AgentAngularSpeed;
        }
    }
}
