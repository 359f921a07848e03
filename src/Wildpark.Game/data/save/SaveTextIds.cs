namespace Wildpark.Game;

/// <summary>The language-table ids of the tips that tell the player what became of the save file, and of the word that the game cannot start.</summary>
public static class SaveTextIds
{
    public const string SaveFailed = "1600";
    public const string SaveNotOpened = "1601";
    public const string SavePartlyReset = "1602";
    public const string SaveReset = "1603";
    public const string CannotStart = "1604";
}
