using System.Text.Json;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The level asset: which animals each level may draw on. Loaded with the tables; the game reads nothing of it.</summary>
public sealed class LevelDataClass
{
    public const string AssetPath = "AssetsBundle/LevelData";

    static readonly JsonSerializerOptions Form = new() { IncludeFields = true };

    public List<Data.Level> datas = [];

    /// <summary>
    /// Reads a one-level sample: the reader's first use learns the asset's types, tens of milliseconds
    /// that the data manager's waking would otherwise spend.
    /// </summary>
    internal static void Ready() => JsonSerializer.Deserialize<LevelDataClass>("""{"datas":[{"levelID":1,"enemyID":[1]}]}""", Form);

    /// <summary>The asset at <see cref="AssetPath"/>; a missing or malformed asset is a table fault.</summary>
    public static LevelDataClass Load()
    {
        var text = Resources.Load<TextAsset>(AssetPath)?.Text
            ?? throw new TableFormatException(AssetPath, 0, 0, "the level asset is missing");
        try
        {
            return JsonSerializer.Deserialize<LevelDataClass>(text, Form)
                ?? throw new TableFormatException(AssetPath, 1, 0, "the level asset is empty");
        }
        catch (JsonException e)
        {
            var line = (int)(e.LineNumber ?? 0) + 1;
            var column = (int)(e.BytePositionInLine ?? 0) + 1;
            throw new TableFormatException(AssetPath, line, column, e.Message);
        }
    }
}
