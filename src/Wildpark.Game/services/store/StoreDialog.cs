using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One purchase waiting for the player's answer. The sheet slides up on the real clock, since a
/// purchase can be asked for while the game is frozen; an answer slides it down and reports once.
/// </summary>
public class StoreDialog : Behaviour
{
    const float SlideSeconds = 0.25f;

    public Image? img_Dim;
    public RectTransform? sheet;
    public Button? btn_Buy;
    public Button? btn_Cancel;

    [NonSerialized] public Action<bool>? Answered;
    [NonSerialized] bool answered;

    public static StoreDialog Open(Transform parent, string productId)
    {
        var dialog = StoreDialogTemplate.Build(parent, productId);
        UIEventListener.GET(dialog.btn_Buy!.GameObject).OnClick += _ => dialog.Answer(true);
        UIEventListener.GET(dialog.btn_Cancel!.GameObject).OnClick += _ => dialog.Answer(false);
        var shown = dialog.sheet!.AnchoredPosition;
        dialog.sheet.AnchoredPosition = shown - new Vector2(0, StoreDialogTemplate.SheetHeight);
        dialog.sheet.TweenAnchorPos(shown, SlideSeconds).SetEase(Ease.OutCubic).SetUpdate(true);
        return dialog;
    }

    public bool IsAnswered => answered;

    void Answer(bool buy)
    {
        if (answered) return;
        answered = true;
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        Answered?.Invoke(buy);
        var hidden = sheet!.AnchoredPosition - new Vector2(0, StoreDialogTemplate.SheetHeight);
        Tweens.Kill(sheet);
        sheet.TweenAnchorPos(hidden, SlideSeconds).SetEase(Ease.InCubic).SetUpdate(true).OnComplete(() => Destroy(GameObject));
    }
}
