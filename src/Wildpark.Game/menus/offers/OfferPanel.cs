using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A window that pays out on an advert watched or a pack bought: it hears those results from its start
/// until it is destroyed (a result may come while it is hidden), and fills itself afresh at each opening.
/// </summary>
public abstract class OfferPanel : UIBase
{
    [NonSerialized] (EventTypeEnum result, CallBack answer)[] heard = [];

    /// <summary>Starts hearing the results this window answers.</summary>
    protected void Hear(params (EventTypeEnum result, CallBack answer)[] results)
    {
        foreach (var (result, answer) in results) EventCenter.AddListener(result, answer);
        heard = results;
    }

    protected override void OnDestroy()
    {
        foreach (var (result, answer) in heard) EventCenter.RemoveListener(result, answer);
        heard = [];
    }

    public override void OnEnter()
    {
        base.OnEnter();
        SetData();
    }

    /// <summary>Shows what is on offer now.</summary>
    public abstract void SetData();
}
