using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Tries the navigation agent on this object: a click sends it to the ground under the pointer, Space to <see cref="cube"/>.</summary>
public class Test1 : Behaviour
{
    public Transform? cube;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && Camera.Main is { } camera && Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit))
            Send(hit.Point);
        if (Input.GetKeyDown(KeyCode.Space) && cube is not null) Send(cube.Position);
    }

    void Send(System.Numerics.Vector3 point)
    {
        if (GetComponent<NavMeshAgent>() is not { } agent) return;
        var answer = agent.SetDestination(point);
        Log.Info($"{answer}        {agent.Destination}   {point}");
    }
}
