namespace Wildpark.Game;

/// <summary>The six hunting regions in scene order: meadow, pine forest, snowfield, savanna, desert canyon, autumn marsh.</summary>
public static class LevelRegions
{
    public static readonly LevelRegion[] All =
        [MeadowRegion.Make(), PineForestRegion.Make(), SnowfieldRegion.Make(), SavannaRegion.Make(), CanyonRegion.Make(), MarshRegion.Make()];

    public static LevelRegion Get(int number) => All[number - 1];
}
