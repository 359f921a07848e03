/*
 * Builds the row's nodes in code and hands its labels, stars and button to the HouseLevelItem on
 * the card, whose SetData later fills them in. The card has no parent yet, so the caller places
 * it.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>A level row of a house's list: a light card with the level's number, three stars, the fee by its coin and a green start button.</summary>
public static class HouseLevelItemTemplate
{
    public static readonly Vector2 Size = new(560, 150);

    public static GameObject Build()
    {
        var card = UiKit.Node(nameof(HouseLevelItem), null, new Vector2(0.5f, 1f), Vector2.Zero, Size);
        UiKit.Picture(card, SkinSprites.Get(SkinSprites.Well), sliced: true);
        var row = card.GameObject.AddComponent<HouseLevelItem>();

        var left = new Vector2(0f, 0.5f);
        // Starts empty, like the fee label, because the level is not known until SetData runs.
        row.text_Level = UiKit.Label(card, "text_Level", "", 38, Palette.TextDark, left, new Vector2(130, 28), new Vector2(220, 50), TextAnchor.MiddleLeft);
        for (var i = 0; i < 3; i++)
        {
            var star = UiKit.Node("star" + i, card, left, new Vector2(48 + i * 46, -30), new Vector2(44, 44));
            // Added from left to right at x 48, 94 and 140, since SetData fills stars in list
            // order; 44-wide stars at a step of 46 leave gaps of 2.
            row.starList.Add(UiKit.Picture(star, Icons.Get(Icons.StarEmpty)));
        }

        UiKit.Picture(UiKit.Node("coin", card, new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(48, 48)), Icons.Get(Icons.Coin));
        row.text_Money = UiKit.Label(card, "text_Money", "", 34, Palette.CoinGoldDark, new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(110, 50), TextAnchor.MiddleLeft);

        row.btn_Start = UiKit.SkinButton(card, "btn_Start", "green", new Vector2(1f, 0.5f), new Vector2(-92, 0), new Vector2(150, 96), caption: "GO", fontSize: 40);
        return card.GameObject;
    }
}
