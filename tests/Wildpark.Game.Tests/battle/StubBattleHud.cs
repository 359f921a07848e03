/*
 * Keeps the last values passed through IBattleHud in members that tests read back, and counts the
 * calls that show a target.
 */
namespace Wildpark.Game.Tests;

/// <summary>Stands in for the battle panel's target block and warning icon.</summary>
public sealed class StubBattleHud : IBattleHud
{
    public string TargetMoneyText { get; private set; } = "";
    public string TargetName = "";
    public bool Danger;
    public bool SniperLayout;
    public bool Warning;
    public int Shows;

    public void ShowTarget(string moneyLine, string nameLine, bool danger, bool sniperLayout)
    {
        TargetMoneyText = moneyLine;
        TargetName = nameLine;
        Danger = danger;
        SniperLayout = sniperLayout;
        Shows++;
    }

    public void BlankTarget()
    {
        // Shows, SniperLayout and Warning keep their values, so earlier calls can still be counted
        // after a blank.
        TargetMoneyText = TargetName = "";
        Danger = false;
    }

    public void ShowWarning(bool shown) => Warning = shown;
}
