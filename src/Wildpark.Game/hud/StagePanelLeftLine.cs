using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Every 60 s of game time raises one of the four side offers, each with one chance in four.</summary>
public class StagePanelLeftLine : MonoSingleton<StagePanelLeftLine>
{
    public const float Interval = 60f;

    public BusinessmanLeftBut? busine;
    public TurntableLeftBut? turntable;
    public BusThreeLeftBut? busthree;
    public AirshipLeftBut? Airshipleft;
    [NonSerialized] public List<Left_bult> butlist = [];

    /// <summary>Scaled seconds since the last offer; this object lives for the whole run, so the count carries over scene changes.</summary>
    [NonSerialized] public float leftlinetime;

    protected override void Awake() => butlist = [busine!, turntable!, busthree!, Airshipleft!];

    protected override void Update()
    {
        leftlinetime += Time.DeltaTime;
        if (leftlinetime <= Interval) return;
        leftlinetime = 0f;
        butlist[GameRandom.Range(0, 1000) % 4].show();
    }

    public void busine_get() => busine?.busine_get();

    public void busine_close() => busine?.close();
}
