namespace Wildpark.Game;

/// <summary>
/// A window that pays out on an advert watched or a pack bought: it hears those results from its start
/// (<see cref="UIBase.Hear"/>), and fills itself afresh at each opening.
/// </summary>
public abstract class OfferPanel : UIBase
{
    public override void OnEnter()
    {
        base.OnEnter();
        SetData();
    }

    /// <summary>Shows what is on offer now.</summary>
    public abstract void SetData();
}
