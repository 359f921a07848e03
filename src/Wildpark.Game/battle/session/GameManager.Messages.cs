using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

// The channel through which ground animals report their charges and strikes, and the danger warning.
public partial class GameManager
{
    public void SendMyMessage(string message, EngineObject? obj, object? secendobj)
    {
        try
        {
            switch (message)
            {
                case "changestate":
                    OnAnimalStateChanged(obj);
                    break;
                case "runtoattack":
                    attackinganimal += 1;
                    CheckAttackingAnimalCount();
                    break;
                case "cancelruntoattack":
                    attackinganimal -= 1;
                    break;
                case "attack":
                    OnAttack((Transform)obj!, (float)secendobj!);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>
    /// A strike only counts while the hunt is being fought: once the third star is in, or the hunt has
    /// left <see cref="GameState.Battle"/>, a late charger must not turn the result into a loss.
    /// </summary>
    public bool CanBeStruck => gameState == GameState.Battle && nowStar < 3;

    void OnAnimalStateChanged(EngineObject? obj)
    {
        var animal = obj as GameObject ?? (obj as Component)?.GameObject;
        if (animal is null) return;
        if (targetEnemyInfo is not null && animal.GetComponent<IShowEnemyInfo>() == targetEnemyInfo) return;
        animal.GetComponent<IShowBloodUI>()?.CloseUI();
    }

    void CheckAttackingAnimalCount()
    {
        if (attackinganimal == 1 && canShowDanger) dangerCR = StartCoroutine(DangerWarning());
    }

    IEnumerator DangerWarning()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(0.7f);
        if (attackinganimal <= 0 || !canShowDanger) yield break;
        IBattleHud.Current?.ShowWarning(true);
        canShowDanger = false;
        yield return new WaitForEndOfFrame();
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.危险, 1f);
        yield return new WaitForSeconds(2.5f);
        IBattleHud.Current?.ShowWarning(false);
    }

    void OnAttack(Transform attacker, float duration)
    {
        if (hasattacking || !CanBeStruck) return;
        hasattacking = true;
        var audio = MonoSingleton<AudioManager>.Instance;
        audio.PlaySound(AudioType.死亡, 1f);
        MonoSingleton<UIController>.Instance.GameFailedExit();
        MonoSingleton<UIManager>.Instance.PopPanel(BattlePanelName);
        audio.PlaySound(AudioType.GlassBroken, 1f);
        if (gunClone.IsAlive()) TurnWeaponToward(gunClone.Transform, attacker, duration);
        CantMoveScreen = true;
    }

    void TurnWeaponToward(Transform weapon, Transform attacker, float duration)
    {
        var kept = weapon.LocalEulerAngles;
        weapon.LookAt(attacker.Position);
        var yaw = weapon.LocalEulerAngles.Y;
        weapon.LocalEulerAngles = kept;
        weapon.TweenLocalRotate(new System.Numerics.Vector3(0f, yaw, 0f), duration, RotateMode.Fast)
            .OnComplete(() => CantMoveScreen = false);
    }

    public const string BattlePanelName = "BattlePanel(Clone)";
    public const string FailPanelName = "FailPanel(Clone)";

    /// <summary>Stores the reward index, which the ad service reads when the ad closes, and asks it for an ad.</summary>
    public void ShowRewardAD(int ADindex)
    {
        WhitchAd = ADindex;
        MaxAdManager.Instance?.ShowRewardedAd();
    }

    /// <summary>A new hunt's per-hunt flags, set when the battle HUD opens.</summary>
    public void ResetHuntFlags()
    {
        nowStar = 0;
        canShowDanger = true;
        hasattacking = false;
        CantMoveScreen = false;
    }
}
