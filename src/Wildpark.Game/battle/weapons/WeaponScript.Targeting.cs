using Wildpark.Engine;

namespace Wildpark.Game;

// What the sights are on: the aimed animal's facts on the HUD, its health bar, and the danger marker.
public partial class WeaponScript
{
    /// <summary>Animals are shallow trees; the walk up is bounded so a broken hierarchy cannot hang it.</summary>
    const int MaxAncestorLevels = 1000;

    [NonSerialized] IShowEnemyInfo? shownInfo;
    [NonSerialized] string? shownMoney;

    /// <summary>An attack ratio above this marks the aimed animal as dangerous.</summary>
    public const int DangerRatio = 50;

    void OnTargeted(RaycastHit target)
    {
        var obj = target.Collider.GameObject;
        var info = obj.GetComponent<IShowEnemyInfo>();
        var bar = obj.GetComponent<IShowBloodUI>();
        var state = obj.GetComponentInParent<IEnemyState>();
        if (info is null)
        {
            var ancestor = obj.Transform.Parent;
            for (var level = 0; ancestor is not null && level < MaxAncestorLevels; level++, ancestor = ancestor.Parent)
            {
                if (ancestor.GetComponent<IShowEnemyInfo>() is not { } found) continue;
                info = found;
                bar = ancestor.GetComponent<IShowBloodUI>();
                state = ancestor.GetComponent<IEnemyState>();
                break;
            }
            if (info is null) OnDistargeted();
        }

        if (info is not null) ShowInfo(info);
        if (bar is null)
        {
            OnDistargeted();
            return;
        }
        bar.OpenUI();
        Manager.targetEnemyInfo = info;
        if (!ReferenceEquals(bar, lasthitc)) OnDistargeted();
        lasthitc = bar;
        lastestate = state;
    }

    void ShowInfo(IShowEnemyInfo info)
    {
        var hud = IBattleHud.Current;
        // The same animal under the sights frame after frame, its line still on the HUD: made anew each
        // frame, its text was most of what a hunt's frame allocated.
        if (hud is null || (ReferenceEquals(info, shownInfo) && ReferenceEquals(hud.TargetMoneyText, shownMoney))) return;
        var lines = info.GetInfo().Split('\n');
        var name = lines[0];
        var money = lines.Length > 1 ? lines[1] : "";
        shownInfo = info;
        shownMoney = hud.TargetMoneyText;
        if (hud.TargetMoneyText == money) return;
        var ratio = info.GetEnemyAttackRatio();
        hud.ShowTarget(money, name, ratio > DangerRatio, weaponType == WeaponType.SR);
        shownMoney = hud.TargetMoneyText;
        Log.Info("危险度：" + ratio.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    void OnDistargeted()
    {
        Manager.targetEnemyInfo = null;
        IBattleHud.Current?.BlankTarget();
        if (lasthitc is null) return;
        if (lastestate is not { CurrentState: AnimalState.runtoattack }) lasthitc.CloseUI();
        lasthitc = null;
        lastestate = null;
    }
}
