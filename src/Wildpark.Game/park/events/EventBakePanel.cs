using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The dropped pie on the event dialog: share it for one park star, or sell it for 1000 coins.</summary>
public class EventBakePanel : EventPanelBase
{
    public const int SaleMoney = 1000;

    protected override void Create()
    {
        data.name = "bake";
        data.headtexid = "1258";
        data.texid = "1259";
        data.yestexid = "1260";
        data.notexid = "1064";
        base.Create();
    }

    public override void touchyes()
    {
        MonoSingleton<UIController>.Instance.AddStar(1, 1, null);
        Answered();
    }

    public override void touchno()
    {
        MonoSingleton<UIController>.Instance.AddMoney(SaleMoney, 2, null);
        Answered();
    }

    // The pie may have run out its 60 s while the dialog was open: the answer still counts.
    void Answered()
    {
        if (EventPanel.eventbase.IsAlive()) Destroy(EventPanel.eventbase!.GameObject);
        EventPanel.eventbase = null;
        panel?.close();
    }
}
