using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Puts the player at the level's start point and starts the spawner beside it, once per object.</summary>
public class PlayerPointReset : Behaviour
{
    public static PlayerPointReset? _instance;

    public Transform[] transforms = [];
    public Vector3 M_ExitPoint;
    bool hasin;
    Transform? pointTran;

    static PlayerPointReset() => Runtime.Resetting += () => _instance = null;

    protected override void Awake() => _instance = this;

    protected override void OnEnable()
    {
        if (hasin) return;
        // A level scene shown outside the game (the levels tour, scene checks) has no player to place.
        if (FindObjectOfType<GameManager>() is not { } manager) return;
        hasin = true;
        var level = MyData.GetSceneDataByID(manager.NowLevel);
        pointTran = transforms[level.pointIndex - 1];
        M_ExitPoint = pointTran.Position;
        if (manager.sceneCamera.IsAlive()) manager.sceneCamera.Transform.Rotation = pointTran.Rotation;
        manager.ResetPoint(pointTran.Position);
        GetComponent<WaveManager>()?.M_Start(pointTran);
    }
}
