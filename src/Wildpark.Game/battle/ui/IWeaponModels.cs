using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The weapon list's holder of display models, one per weapon, each with a camera rendering into a texture.</summary>
public interface IWeaponModels
{
    Transform? WeaponContent { get; }
}
