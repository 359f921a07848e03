/*
 * Checks that SaveData raises PropertyChanged, with itself as sender and the key's name, just when
 * one of the four keys in Changes takes a new value. Both tests start from FirstRun(150000), so
 * every setSame value must equal that state's own value or the first assertion fails.
 */
namespace Wildpark.Game.Tests;

public class SaveDataNotificationTests
{
    public static TheoryData<string, Action<SaveData>, Action<SaveData>> Changes => new()
    {
        { "Money", s => s.Money = 60000, s => s.Money = 60001 },
        { "PlayerName", s => s.PlayerName = "Player150000", s => s.PlayerName = "player150000" },
        { "Country", s => s.Country = 0, s => s.Country = 7 },
        { "NowRank", s => s.NowRank = 150005, s => s.NowRank = 3 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void NotifiesOncePerRealChange(string name, Action<SaveData> setSame, Action<SaveData> setOther)
    {
        var state = SaveData.FirstRun(150000);
        var heard = new List<(object?, string?)>();
        state.PropertyChanged += (sender, e) => heard.Add((sender, e.PropertyName));

        setSame(state);
        Assert.Empty(heard);

        // Assigned twice: the first call changes the value, the second repeats it, so one entry is
        // expected and not two.
        setOther(state);
        setOther(state);
        Assert.Equal([(state, name)], heard);
    }

    [Fact]
    public void NoOtherKeyNotifies()
    {
        var state = SaveData.FirstRun(150000);
        var heard = 0;
        state.PropertyChanged += (_, _) => heard++;

        state.RemoveAds = 1;
        state.CompleteLevel = 9;
        state.language = 6;
        state.totalRank = 1;
        state.BgmVolume = 0.5f;
        state.List_HouseUnlock[3] = true;

        Assert.Equal(0, heard);
    }
}
