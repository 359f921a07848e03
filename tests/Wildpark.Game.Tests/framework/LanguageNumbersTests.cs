/*
 * Checks the number and price formats of LanguageManager, first by direct calls for each language
 * number and then on a running game. The second test changes the saved language and calls
 * RenewAllTex, which must rewrite both the HUD's money and the weapon cards.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>Amounts and prices in the forms each of the eight languages writes them, on the HUD too after a change of language.</summary>
public class LanguageNumbersTests
{
    /// <summary>
    /// Grouping and the dollar's place vary separately: 15 and 28 both group with dots but put the
    /// sign on opposite sides. Language 30 groups with a no-break space, which a plain space would
    /// not match.
    /// </summary>
    public static TheoryData<int, string, string> Forms => new()
    {
        { 10, "2,800,000", "$0.99" },
        { 6, "2,800,000", "$0.99" },
        { 23, "2,800,000", "$0.99" },
        { 22, "2,800,000", "$0.99" },
        { 15, "2.800.000", "0,99 $" },
        { 28, "2.800.000", "$ 0,99" },
        { 30, "2\u00A0800\u00A0000", "0,99 $" },
        { 1, "2,800,000", "0.99 $" },
        { 2, "2,800,000", "$0.99" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void An_amount_has_the_languages_digit_groups_and_a_price_its_place_of_the_dollar(int language, string amount, string price)
    {
        Assert.Equal(amount, LanguageManager.Amount(2_800_000, language));
        Assert.Equal(price, LanguageManager.Dollars(0.99m, language));
    }

    [Fact]
    public void The_huds_money_and_the_weapon_cards_take_the_new_language_when_it_is_chosen()
    {
        using var game = new GameHarness();
        game.Save.Money = 123_456_789;
        game.Advance(0.2f);
        // The card is found by its English name, so it must be fetched before the language
        // changes; inactive panels are searched too.
        var card = game.Find("DontDestroy/UICanvas").GetComponentsInChildren<RenewedLabel>(true)
            .Select(l => l.GetComponent<Text>()!).First(t => t.Content == "Scout Rifle");
        Assert.Equal("123,456,789", game.Hud.text_Money!.Content);
        game.Save.language = 15;
        LanguageManager.Instance.RenewAllTex();
        // No frame runs after the renewal, so RenewAllTex itself must have rewritten the amount.
        Assert.Equal("123.456.789", game.Hud.text_Money!.Content);
        Assert.Equal("Späher-Gewehr", card.Content);
    }
}
