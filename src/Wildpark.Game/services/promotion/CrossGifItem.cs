using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>One promoted game's animated icon on the promotion canvas; a press plays that game's video.</summary>
public sealed class CrossGifItem : Behaviour
{
    public Button? btn_Click;
    public RawImage? Icon;
    public RectTransform? Select;
    [NonSerialized] public CrossPackageNeed? CrossPackageNeed;

    public void GifInit(CrossPackageNeed packageNeed)
    {
        CrossPackageNeed = packageNeed;
        btn_Click!.GameObject.SetActive(true);
    }

    public Button MyButton() => btn_Click!;
    public RawImage MyIcon() => Icon!;
    public RectTransform MySelect() => Select!;
}
