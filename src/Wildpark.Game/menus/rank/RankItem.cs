using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>One place of the ranking: flag, name, place and stars; the player's own entry also shows its climb.</summary>
public class RankItem : Behaviour
{
    public const float TopStars = 15000f;

    public Image? image_Country;
    public Text? text_Name;
    public Text? text_Rank;
    public Image? image_Rank;
    public Text? text_Up;
    public Text? text_Star;
    [NonSerialized] public string[] array_Name = [];

    protected override void Awake() => array_Name = RankNames.All;

    /// <summary>The stars of board row <paramref name="i"/>: one linear scale from 0 at the last place up to the top.</summary>
    public static int StarsOfRow(int i, int totalRank) => (int)MathF.Round(TopStars / totalRank * i, MidpointRounding.ToEven);

    /// <summary>The place <paramref name="totalstar"/> stars earn on that scale; never better than 1.</summary>
    public static int PlaceOf(int totalstar, int totalRank)
    {
        var place = totalRank - (int)MathF.Round(totalstar / (TopStars / totalRank), MidpointRounding.ToEven);
        return place <= 0 ? 1 : place;
    }

    /// <summary>A place as the player's language writes one: "NO.150005" in English, "第150005名" in Chinese.</summary>
    public static string PlaceText(int place) =>
        (MonoSingleton<DataManager>.Instance.GetLocalText(TextIds.RankPlace) ?? "NO.{0}").Replace("{0}", place.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Fills board row <paramref name="itemIndex"/>: row 0 is the last place. Names and flags are drawn afresh each time.</summary>
    public void SetItemData(int itemIndex)
    {
        var total = SaveData.Instance.totalRank;
        if (text_Rank is not null) text_Rank.Content = PlaceText(total - itemIndex);
        if (text_Star is not null) text_Star.Content = StarsOfRow(itemIndex, total).ToString(CultureInfo.InvariantCulture);
        var flags = MonoSingleton<UIController>.Instance.list_County;
        if (image_Country is not null && flags.Count > 0) image_Country.Sprite = flags[GameRandom.Range(0, flags.Count)];
        if (text_Name is not null && array_Name.Length > 0) text_Name.Content = array_Name[GameRandom.Range(0, RankNames.Count)];
    }
}
