/*
 * Checks how DataManager.GetLocalText finds a text: the id picks the row and the language number
 * in the save picks the column. The tests replace the language table before the manager wakes,
 * since it reads its tables then.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class LocalTextTests
{
    /// <summary>
    /// Each cell carries the code of its own column, so the answer itself shows which column was
    /// read.
    /// </summary>
    const string Texts =
        "Id,English,Germany,Korean,Chinese,Japanese,Arabic,Portugal,Russian\n" +
        "1047,en,de,ko,zh,ja,ar,pt,ru\n";

    static DataManager Manager()
    {
        TableFixture.Put(nameof(LanguageData), Texts);
        return new GameObject("Data").AddComponent<DataManager>();
    }

    /// <summary>
    /// 6 and 40 both lead to the Chinese column, and 2, which has no column of its own, gives
    /// English just as 10 does.
    /// </summary>
    [Theory]
    [InlineData(1, "ar")]
    [InlineData(6, "zh")]
    [InlineData(40, "zh")]
    [InlineData(15, "de")]
    [InlineData(22, "ja")]
    [InlineData(23, "ko")]
    [InlineData(28, "pt")]
    [InlineData(30, "ru")]
    [InlineData(10, "en")]
    [InlineData(2, "en")]
    public void LanguageNumberChoosesTheColumn(int language, string expected)
    {
        using var host = new HeadlessHost();
        SaveData.GetDefaultSaveData().language = language;

        Assert.Equal(expected, Manager().GetLocalText("1047"));
    }

    [Fact]
    public void IdsMatchAsExactText()
    {
        using var host = new HeadlessHost();
        // Read as numbers, 5 and 05 would be the same id; here they are two rows, and neither
        // counts as a repeat.
        TableFixture.Put(nameof(LanguageData), "Id,English,Germany,Korean,Chinese,Japanese,Arabic,Portugal,Russian\n5,first\n05,other\n");
        SaveData.GetDefaultSaveData();
        var data = new GameObject("Data").AddComponent<DataManager>();

        Assert.Equal(("first", "other"), (data.GetLocalText("5"), data.GetLocalText("05")));
    }

    [Fact]
    public void AMissingIdRaisesAnErrorNamingIt()
    {
        using var host = new HeadlessHost();
        SaveData.GetDefaultSaveData();

        var e = Assert.Throws<KeyNotFoundException>(() => Manager().GetLocalText("4242"));

        Assert.Contains("'4242'", e.Message);
    }

    [Fact]
    public void AnEmptyLanguageTableGivesNoText()
    {
        using var host = new HeadlessHost();
        TableFixture.Put(nameof(LanguageData), "Id,English,Germany,Korean,Chinese,Japanese,Arabic,Portugal,Russian\n");
        var data = new GameObject("Data").AddComponent<DataManager>();

        // With no rows at all the lookup answers null, where an id missing from a filled table
        // throws.
        Assert.Null(data.GetLocalText("1047"));
        // A language table without rows leaves every label blank: that is a fault of the build, said at once.
        Assert.StartsWith("Datas/LanguageData line 2, column 1:", Assert.Single(host.Errors).Message);
    }
}
