using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>A hunt paid for always starts armed, whatever weapon the save names.</summary>
public class HuntStartFaultTests
{
    const int Fee = 500;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    public static TheoryData<int[], int> Selections() => new()
    {
        // An owned weapon of the table takes the place of one the table lacks...
        { [99, 3, 5], 3 },
        // ...and with none owned, the table's first weapon.
        { [], 0 },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void An_unknown_selected_weapon_gives_way_to_one_the_table_has_before_the_fee_is_taken(int[] owned, int armed)
    {
        using var game = new GameHarness(seed: 2024);
        foreach (var id in owned) game.Save.List_WeaponGot.Add(id);
        game.Save.nowSelectWeapon = 42;
        var start = game.Save.Money;
        var row = new GameObject("HouseLevelItem").AddComponent<HouseLevelItem>();
        EngineObject.DontDestroyOnLoad(row.GameObject);
        row._levelID = 1;
        row.levelMoney = Fee;

        row.StartBtnClick();

        Assert.True(game.Host.StepUntil(() => Manager.nowWeapon is not null && WaveManager._instance.IsAlive(), 6f), "the hunt started without a gun");
        Assert.Equal(armed, game.Save.nowSelectWeapon);
        Assert.Equal(armed, Manager.nowWeapon!.id);
        Assert.Equal(start - Fee, game.Save.Money);
        Assert.Empty(game.Host.Errors);
    }
}
