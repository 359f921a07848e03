using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The build sign of an empty plot: its "+" is lit while the player has the money for the cheapest
/// shop and greyed while not, so a glance over the park tells where a shop can be built now.
/// </summary>
public class EmptyPlotSign : Behaviour
{
    public static readonly Color Unaffordable = new(0.55f, 0.55f, 0.55f, 0.8f);

    public SpriteRenderer? plus;

    protected override void Update()
    {
        if (plus is null) return;
        plus.Color = CanAffordAShop() ? Color.White : Unaffordable;
    }

    static bool CanAffordAShop()
    {
        var rows = MonoSingleton<DataManager>.Instance.list_SceneShopData;
        return rows.Count > 0 && SaveData.Instance.Money >= rows.Min(r => r.Money);
    }
}
