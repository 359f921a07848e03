using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Sways a displayed animal to and fro about a three-quarter view, so the panel shows it alive and from
/// more than one side without ever turning its back to the player.
/// </summary>
public class DisplayTurn : Behaviour
{
    public float facing = -140f;
    public float swing = 35f;
    public float period = 6f;
    [NonSerialized] float time;

    protected override void OnEnable() => time = 0f;

    protected override void Update()
    {
        time += Time.DeltaTime;
        Transform.LocalRotation = Rotations.Euler(0f, facing + swing * MathF.Sin(time * MathF.Tau / period), 0f);
    }
}
