namespace Wildpark.Game;

/// <summary>A pie a visitor dropped: tapping it opens the event dialog, which trades it for a star or 1000 coins.</summary>
public class EventBakeBody : EventBase
{
    protected override void Create()
    {
        clasname = "bake";
        base.Create();
    }

    public override void OnTouch()
    {
        EventPanel.clas = eventclas.bake;
        EventPanel.eventbase = this;
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.EventPanel);
    }
}
