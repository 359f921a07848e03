using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A marker of the plot, held collapsed; it only knows its plot.</summary>
public class SceneShopDelete : Behaviour
{
    [NonSerialized] public SceneShopItem? _sceneShopItem;
}
