namespace Wildpark.Game;

/// <summary>
/// Registers every picture and model under its resource path. Registration only records factories:
/// each asset is made the first time something loads it.
/// </summary>
public static class ArtLibrary
{
    public static void RegisterAll()
    {
        SkinSprites.Register();
        Icons.Register();
        Flags.Register();
        AnimalModels.Register();
        AnimalTemplates.Register();
        PropModels.Register();
        ParkFigures.Register();
        ParkSprites.Register();
    }
}
