/*
 * Checks how a deep link reaches the game and what is kept of it. DeepLinkSource picks the link
 * from the launch option or the setting and hands it over after the start; DeepLink.ReceiveURI
 * logs it, compares it with the stored DeepLinkUri, and reports and stores it only when it is new.
 * Some tests call ReceiveURI directly, others configure the source before boot and step the host
 * until the link has arrived.
 */
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class DeepLinkTests
{
    /// <summary>
    /// Covers a first link, a repeat, a different link and an empty one. The empty link must leave
    /// the stored one as it is, or the old link would count as new when it came again.
    /// </summary>
    [Theory]
    [InlineData("", "wildpark://gift/7", true, "wildpark://gift/7")]
    [InlineData("wildpark://gift/7", "wildpark://gift/7", false, "wildpark://gift/7")]
    [InlineData("wildpark://gift/7", "wildpark://gift/8", true, "wildpark://gift/8")]
    [InlineData("wildpark://gift/7", "", false, "wildpark://gift/7")]
    public void A_new_link_is_reported_and_stored_and_a_repeated_or_empty_one_only_logged(string stored, string link, bool reported, string after)
    {
        using var f = new ServicesFixture(save: s => s.DeepLinkUri = stored);
        var deepLink = GameObject.Find(nameof(DeepLink))!.GetComponent<DeepLink>()!;

        deepLink.ReceiveURI(link);

        var coins = f.Game.Save.Money.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(reported ? ["deeplink g_total_coin=" + coins + " link=" + link] : [], f.Sink.Events);
        Assert.Equal(after, f.Game.Save.DeepLinkUri);
        // The log entry appears in all four cases, also when nothing is reported.
        Assert.Equal(1, f.Logged("收到DeepLink回调" + link));
    }

    /// <summary>
    /// A null launch value means that no option was given, and the setting is used instead. With
    /// both absent or empty, nothing is reported.
    /// </summary>
    [Theory]
    [InlineData("wildpark://from-launch", "wildpark://from-settings", "wildpark://from-launch")]
    [InlineData(null, "wildpark://from-settings", "wildpark://from-settings")]
    [InlineData(null, "", "")]
    public void The_launch_option_wins_over_the_setting_and_the_link_arrives_once_the_game_has_started(string? launch, string setting, string expected)
    {
        using var f = new ServicesFixture(
            settings: new Dictionary<string, string> { [DeepLinkSource.SettingKey] = setting },
            beforeBoot: () => DeepLinkSource.LaunchUri = launch);
        // The link is delivered in the frames after boot, so the host has to step before the save
        // is read.
        f.Host.Step(2);

        Assert.Equal(expected, f.Game.Save.DeepLinkUri);
        Assert.Equal(expected.Length > 0 ? 1 : 0, Log.Entries.Count(e => e.Message.StartsWith("Attribution deeplink ", StringComparison.Ordinal) && e.Message.EndsWith(" link=" + expected, StringComparison.Ordinal)));
        // The source's object is gone once its work is done, also when there was no link to hand
        // over.
        Assert.Null(GameObject.Find(nameof(DeepLinkSource)));
    }

    /// <summary>
    /// The expected texts are verbatim strings: \n there is a backslash and a letter, so the entry
    /// stays on one line.
    /// </summary>
    [Theory]
    [InlineData("wildpark://gift/7\n[Error] FORGED", @"wildpark://gift/7\n[Error] FORGED")]
    [InlineData("wildpark://\u001b[2J\u001b[31mred\0", @"wildpark://\u001B[2J\u001B[31mred\0")]
    public void A_link_holding_control_characters_is_logged_and_reported_as_one_line_with_them_escaped(string link, string shown)
    {
        using var f = new ServicesFixture(save: s => s.DeepLinkUri = "");
        GameObject.Find(nameof(DeepLink))!.GetComponent<DeepLink>()!.ReceiveURI(link);

        // The desktop's attribution events go to the log too.
        new LogAttributionSink().Track(AttributionEventID.eventdic["deeplink"], [("link", link)]);

        Assert.Equal(1, f.Logged("收到DeepLink回调" + shown));
        Assert.Equal(1, f.Logged("Attribution deeplink link=" + shown));
        Assert.DoesNotContain(Log.Entries, e => e.Message.Any(char.IsControl));
        // Escaping applies to the output only; the save keeps the link exactly as received, so a
        // repeat still compares equal.
        Assert.Equal(link, f.Game.Save.DeepLinkUri);
    }

    /// <summary>
    /// Tries the longest accepted length, one character more, and 20 &lt;&lt; 20, which is
    /// 20,971,520 characters.
    /// </summary>
    [Theory]
    [InlineData(DeepLink.MaxLength, true)]
    [InlineData(DeepLink.MaxLength + 1, false)]
    [InlineData(20 << 20, false)]
    public void A_link_past_the_longest_an_address_may_be_is_neither_kept_nor_reported(int length, bool kept)
    {
        // Pads after the 16-character prefix, so the whole link is exactly as long as the case
        // asks.
        var link = "wildpark://gift/" + new string('7', length - "wildpark://gift/".Length);
        using var f = new ServicesFixture(
            settings: new Dictionary<string, string> { [DeepLinkSource.SettingKey] = link },
            save: s => s.DeepLinkUri = "wildpark://gift/1");
        f.Host.Step(2);
        // Writes the save now, so the file size below reflects what was kept of the link.
        SaveManager.Save();

        Assert.Equal(kept ? link : "wildpark://gift/1", f.Game.Save.DeepLinkUri);
        Assert.Equal(kept ? 1 : 0, Log.Entries.Count(e => e.Message.StartsWith("Attribution deeplink ", StringComparison.Ordinal)));
        // The file must stay within 64 KiB (65,536 bytes), far less than the longest link tried.
        Assert.InRange(new FileInfo(GameDefines.SAVEDATA_FILENAME).Length, 1, 64 << 10);
        // Holds for accepted and refused links alike: no log entry may exceed 400 characters.
        Assert.All(Log.Entries, e => Assert.InRange(e.Message.Length, 0, 400));
    }
}
