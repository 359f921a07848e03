using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Button actions of the test scene: 10,000 money, and the trophies granted one by one in table order.</summary>
public class TestManager : Behaviour
{
    public int i;

    public void AddMoney() => SaveData.Instance.Money = Counts.Add(SaveData.Instance.Money, 10000);

    public void GetTrophy()
    {
        if (i >= MonoSingleton<DataManager>.Instance.list_TrophyData.Count) return;
        TrophyPanel.GetTrophy(i);
        i++;
    }
}
