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

    protected override void Awake() => butlist = [busine!, turntable!, busthree!, Airshipleft!];

    protected override void Update()
    {
        // The count lives in the game session, so it carries over every scene change.
        var manager = MonoSingleton<GameManager>.Instance;
        manager.leftlinetime += Time.DeltaTime;
        if (manager.leftlinetime <= Interval) return;
        manager.leftlinetime = 0f;
        butlist[GameRandom.Range(0, 1000) % 4].show();
    }

    public void busine_get() => busine?.busine_get();

    public void busine_close() => busine?.close();
}
