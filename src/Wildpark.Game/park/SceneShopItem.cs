using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A shop plot of the park; a tap makes it the plot whose build list the shop panel serves.</summary>
public class SceneShopItem : Behaviour, IColliderPointerHandler
{
    public int id;

    public void OnColliderPointerClick() => MonoSingleton<UIController>.Instance.select_SceneShopItem = this;
}
