using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

// The airdrop button's sway and the wait for the park before the rating window.
public partial class UIController
{
    public const float AirdropTiltSeconds = 2f;
    public const float AirdropDriftSeconds = 8f;

    /// <summary>
    /// The airdrop offers its weapon until the player owns it: a player who has it sees no button,
    /// anyone else sees it sway to draw the eye.
    /// </summary>
    void ShowAirdrop()
    {
        if (btn_Airdrop is null) return;
        if (SaveData.Instance.List_WeaponGot.Contains(MonoSingleton<GameManager>.Instance.AirDropWeaponIndex)) btn_Airdrop.GameObject.SetActive(false);
        else AirdropMove();
    }

    void AirdropMove()
    {
        if (btn_Airdrop is null) return;
        btn_Airdrop.GameObject.SetActive(true);
        var t = btn_Airdrop.Transform;
        t.TweenLocalRotate(new Vector3(0f, 0f, 10f), AirdropTiltSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Side by side under one parent with the same anchors, the anchored x is the local x that the
        // layout will give them, and it is already right before the first layout pass.
        if (t is RectTransform rt && tr_AirdropPos is RectTransform end)
            rt.TweenAnchorPosX(end.AnchoredPosition.X, AirdropDriftSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        else if (tr_AirdropPos is not null)
            t.TweenLocalMoveX(tr_AirdropPos.LocalPosition.X, AirdropDriftSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Waits, a frame at a time, until the player is back in the park, then asks for a rating.</summary>
    public void ShowRate() => StartCoroutine(WaitForPark());

    IEnumerator WaitForPark()
    {
        yield return new WaitUntil(() => MonoSingleton<GameManager>.Instance.gameState == GameState.Menu);
        if (!SaveData.Instance.RatedGame) MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.RatePanel);
    }
}
