using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>A money cheat: tops the player up by 100,000,000 once per scene load, and a button that adds 1000 to the hunt's score.</summary>
public class GameStatus : Behaviour
{
    public const int Threshold = 100000000;

    protected override void Start()
    {
        if (SaveData.Instance.Money < Threshold) MonoSingleton<UIController>.Instance.AddMoney(Threshold, 2, null);
        GameObject.SetActive(false);
    }

    public void Success()
    {
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        EventCenter.Broadcast(EventTypeEnum.AddScore, 1000);
    }
}
