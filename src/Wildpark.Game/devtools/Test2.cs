using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Follows the hunt's animals: the keys 0 to 7 select the agent of the level's spawned animal 0 to 7,
/// Space clears the selection; on selecting, <see cref="target"/> jumps to the agent's destination.
/// </summary>
public class Test2 : Behaviour
{
    static readonly KeyCode[] Digits = [KeyCode.Alpha0, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7];

    public NavMeshAgent? agent;
    public Transform? target;
    public bool lastagnet = true;

    protected override void Update()
    {
        if (agent is not null && lastagnet)
        {
            Log.Info(agent.Destination.ToString());
            if (target is not null) target.Position = agent.Destination;
        }
        lastagnet = agent is null;
        if (Input.GetKeyDown(KeyCode.Space)) agent = null;
        for (var k = 0; k < Digits.Length; k++)
            if (Input.GetKeyDown(Digits[k]) && WaveManager._instance is { } waves && k < waves.Transform.ChildCount)
                agent = waves.Transform.GetChild(k).GetComponent<NavMeshAgent>();
    }
}
