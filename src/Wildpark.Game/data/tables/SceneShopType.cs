namespace Wildpark.Game;

/// <summary>Chooses between the park skills EatShop and PlayShop for a shop's income.</summary>
public enum SceneShopType
{
    EAT = 0,
    PLAY = 1,
}
