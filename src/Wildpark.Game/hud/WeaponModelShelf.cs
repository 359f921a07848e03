using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The menus' holder of the weapon display models, handed to the weapon offers in place of the weapon
/// list while that list has never been opened: the offers then still find every weapon's model and texture.
/// </summary>
public class WeaponModelShelf : UIBase, IWeaponModels
{
    public Transform? WeaponContent => Transform;
}
