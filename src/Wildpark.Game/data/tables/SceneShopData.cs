namespace Wildpark.Game;

/// <summary>A park shop kind (Id k at list position k − 1) with one attraction weight per visitor kind.</summary>
public sealed class SceneShopData : DataModel
{
    public int Id { get; set; }
    public string? Name { get; set; }
    public int Money { get; set; }
    public SceneShopType Type { get; set; }
    public string? Des { get; set; }
    public float WhiteMan { get; set; }
    public float BlueMan { get; set; }
    public float BlueGirl { get; set; }
    public float SportMan { get; set; }
    public float Woman { get; set; }
    public float LittleBoy { get; set; }
    public float RedUmbrella { get; set; }
    public float YellowUmbrella { get; set; }
    public float BagMan { get; set; }
    public float MotherBaby { get; set; }
    public float ScooterBoy { get; set; }
    public float KiteBoy { get; set; }
    public string? GermanyName { get; set; }
    public string? KoreanName { get; set; }
    public string? JapaneseName { get; set; }
    public string? ArabicName { get; set; }
    public string? PortugalName { get; set; }
    public string? RussianName { get; set; }

    /// <summary>The shop's name as language number <paramref name="language"/> writes it: <see cref="Name"/> is the English one, <see cref="Des"/> the Chinese.</summary>
    public string NameIn(int language) =>
        TableNames.OrEnglish(LanguageColumns.Pick(language, Name, ArabicName, Des, GermanyName, JapaneseName, KoreanName, PortugalName, RussianName), Name);
}
