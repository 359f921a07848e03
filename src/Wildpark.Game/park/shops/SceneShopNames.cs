namespace Wildpark.Game;

/// <summary>
/// A shop kind's name in the player's language. The shop table holds an English and a Chinese name
/// only, so every language but Chinese shows the English one.
/// </summary>
public static class SceneShopNames
{
    public static string Of(SceneShopData row) =>
        (SaveData.Instance.language is 6 or 40 ? row.Des : row.Name) ?? row.Name ?? "";
}
