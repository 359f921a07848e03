using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// What the hunt's core writes on the battle HUD: the aimed animal's name and money with its danger
/// marker, and the charge warning icon. The battle panel registers itself as <see cref="Current"/>.
/// </summary>
public interface IBattleHud
{
    static IBattleHud() => Runtime.Resetting += () => Current = null;

    static IBattleHud? Current { get; set; }

    /// <summary>The money line now shown for the aimed animal, empty when blank.</summary>
    string TargetMoneyText { get; }

    /// <summary>Shows an aimed animal: its money and name lines, the danger marker, laid out for the sniper or not.</summary>
    void ShowTarget(string moneyLine, string nameLine, bool danger, bool sniperLayout);

    /// <summary>Blanks the target display and hides the danger marker.</summary>
    void BlankTarget();

    void ShowWarning(bool shown);
}
