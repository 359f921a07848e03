using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

public partial class UIController
{
    /// <summary>
    /// Pays <paramref name="money"/> at once and shows a burst of <paramref name="count"/> coins flying to
    /// the money counter. The burst is only display: the money is paid first, with or without it.
    /// </summary>
    public void AddMoney(int money, int count, Transform? pos)
    {
        SaveData.Instance.Money = Counts.Add(SaveData.Instance.Money, money);
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.获得钱, 1f);
        if (item_AddMoneyTween is null || tr_AddMoneyPanel is null) return;
        var burst = MonoSingleton<GameObjectPool>.Instance.CreateObject(item_AddMoneyTween, tr_AddMoneyPanel);
        Place(burst, pos);
        burst.GetComponent<AddMoneyTween>()!.Play(count);
    }

    /// <summary>Adds <paramref name="addstar"/> park stars at once, burst or not, and shows a burst of <paramref name="count"/> stars flying to the star total.</summary>
    public void AddStar(int addstar, int count, Transform? pos)
    {
        SaveData2.Instance.addstar(addstar);
        updatestars();
        if (item_AddStarTween is null || tr_AddMoneyPanel is null) return;
        var burst = MonoSingleton<GameObjectPool>.Instance.CreateObject(item_AddStarTween, tr_AddMoneyPanel);
        Place(burst, pos);
        burst.GetComponent<AddStarTween>()!.Play(count);
    }

    // A given position wins over the control the player last pressed; with neither the burst starts
    // at the burst parent's origin.
    static void Place(GameObject burst, Transform? pos)
    {
        burst.Transform.InitTransformLocal();
        if (EventSystem.CurrentSelected is { } selected && selected.IsAlive()) burst.Transform.Position = selected.Transform.Position;
        if (pos is not null) burst.Transform.Position = pos.Position;
    }

    public void ShowMoneyAddTips(Vector3 pos, int moneyCount)
    {
        if (_moneyAddTips is null || _moneyAddTipsText is null) return;
        _moneyAddTipsText.Content = "+" + LanguageManager.Amount(moneyCount);
        _moneyAddTips.Transform.Position = pos;
        _moneyAddTips.GameObject.SetActive(true);
        _moneyAddTips.PlayTips();
    }
}
